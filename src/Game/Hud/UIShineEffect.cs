/*
 * Copies the public shine fields to the image when the base class enables the effect, then every
 * frame, so field changes need no further call.
 */
namespace Highline.Game.Hud;

/// <summary>A highlight swept across a UI image; its place, width and glow go to the effect each frame.</summary>
public sealed class UIShineEffect : UIImageEffectBase
{
    public string m_LocationPropertyName = "_ShineLocation";
    public string m_ShineWidthPropertyName = "_ShineWidth";
    public string m_EmissionPropertyName = "_EmissionGain";
    public float shinePositon;
    public float shineWidth = 0.01f;
    public float shineEmission = 0.3f;

    /// <summary>
    /// Must be set before OnEnable, which disables the component when the name is empty or
    /// unsupported.
    /// </summary>
    public UIShineEffect() => m_Shader = "shine";

    protected override void Initialize()
    {
        // Drops values stored under earlier names if the name fields changed between enablings.
        Properties.Clear();
        UpdateShader();
    }

    protected override void UpdateShader()
    {
        Properties[m_LocationPropertyName] = shinePositon;
        Properties[m_ShineWidthPropertyName] = shineWidth;
        Properties[m_EmissionPropertyName] = shineEmission;
        // X, Y and Z repeat the values just put in Properties.
        if (uispriteRenderer != null)
            uispriteRenderer.ShaderParams = new System.Numerics.Vector4(shinePositon, shineWidth, shineEmission, 1f);
    }
}
