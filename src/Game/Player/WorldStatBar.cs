using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Stats;

/// <summary>
/// A bar floating in the world over an entity: shown only while its stat is neither full nor empty, its front
/// piece scaled to the share left and its text "N/100", turned to face the camera.
/// </summary>
public sealed class WorldStatBar : CharacterStatDisplay
{
    public const string ofHundredString = "/100";

    /// <summary>What the bar turns to face; the main camera when unset.</summary>
    public SceneObject? CamTrf;

    /// <summary>The front piece whose horizontal scale shows the share left.</summary>
    public SceneObject? SpriteFrontTrf;

    public WorldText? TextMesh;
    public float percentage;

    /// <summary>The objects switched on and off; every direct child of the bar when unset.</summary>
    public List<SceneObject> Children = new();

    /// <summary>When set, the bar binds itself to this entity's health on its first frame.</summary>
    public Combat.HitEntity? HealthOf;

    bool isSetActive = true;

    protected override void OnStart()
    {
        CamTrf ??= Engine.Rendering.Camera.Main?.Object;
        TextMesh ??= Object.GetComponentInChildren<WorldText>(true);
        if (Children.Count == 0)
            Children.AddRange(Object.Children);
        if (HealthOf != null)
        {
            HealthOf.Health.StatDisplay = this;
            Setup(HealthOf.Health.Max, HealthOf.Health.Current);
        }
        else
            UpdateDisplayValue();
    }

    public override void UpdateDisplayValue()
    {
        if (current > 0f && current < max)
        {
            SetStatBarActive(true);
            percentage = current / max;
            if (SpriteFrontTrf != null)
            {
                var s = SpriteFrontTrf.LocalScale;
                SpriteFrontTrf.LocalScale = new System.Numerics.Vector3(percentage, s.Y, s.Z);
            }
            if (TextMesh != null)
                TextMesh.Value = (percentage * 100f).ToString("F0") + ofHundredString;
            Face();
        }
        else
            SetStatBarActive(false);
    }

    // Between changes the bar keeps facing the camera, so it never shows its edge as the view turns.
    protected override void OnLateFrame()
    {
        if (isSetActive)
            Face();
    }

    void Face()
    {
        CamTrf ??= Engine.Rendering.Camera.Main?.Object;
        if (CamTrf != null)
            Object.Rotation = CamTrf.Rotation;
    }

    public void SetStatBarActive(bool on)
    {
        if (on == isSetActive)
            return;
        foreach (var c in Children)
            c.SetActive(on);
        isSetActive = on;
    }

    public override void OnChanged(float amount) { }
}
