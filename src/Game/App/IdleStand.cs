using Highline.Engine.Animation;
using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>Keeps a standing figure in its idle pose: sets its animator's idle flag whenever it appears.</summary>
public sealed class IdleStand : Component
{
    public string idleBoolName = "";
    public bool idle = true;

    Animator? _animator;

    protected override void OnEnable()
    {
        _animator = GetComponent<Animator>();
        if (idle && _animator != null && idleBoolName.Length > 0)
            _animator.SetBool(idleBoolName, true);
    }
}
