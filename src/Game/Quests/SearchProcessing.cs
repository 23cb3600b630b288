using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Quests;

/// <summary>Runs one search every 0.3 s from the physics step; destroying its object ends the search and frees its marks.</summary>
public sealed class SearchProcessing : Component
{
    public const float Period = 0.3f;

    public ISeachProcess? process;
    SlowUpdateProc? updateProces;
    bool isInnit;

    public void Init()
    {
        if (process == null)
            return;
        isInnit = true;
        process.Initialize();
        updateProces = new SlowUpdateProc(process.Processing, Period);
    }

    protected override void OnPhysicsStep() => updateProces?.ProceedOnFixedUpdate();

    protected override void OnDestroy()
    {
        if (isInnit)
            process?.Release();
    }
}
