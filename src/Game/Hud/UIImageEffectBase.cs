using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Hud;

/// <summary>
/// A picture effect on a UI image, through a named effect of the platform. Without an image, or without an
/// effect name, or with one the platform does not draw, it warns once and switches itself off.
/// </summary>
public abstract class UIImageEffectBase : Component
{
    /// <summary>The platform's effect; null turns the component off.</summary>
    public string? m_Shader;

    protected Image? uispriteRenderer;

    /// <summary>Effect values by name, for a platform effect that takes them.</summary>
    public readonly Dictionary<string, float> Properties = new();

    protected override void OnEnable()
    {
        uispriteRenderer = Object.GetComponent<Image>();
        if (uispriteRenderer == null)
        {
            Log.Warning(string.Format("'{0}' without UISpriteRenderer, disabled.", GetType().Name));
            Enabled = false;
            return;
        }
        if (!CreateMaterial())
            return;
        Initialize();
    }

    bool CreateMaterial()
    {
        var name = GetType().Name;
        if (string.IsNullOrEmpty(m_Shader))
        {
            Log.Warning(string.Format("Failed to load '{0}', {1} disabled.", "Shader", name));
            Enabled = false;
            return false;
        }
        if (!Image.EffectSupported(m_Shader))
        {
            Log.Warning(string.Format("Shader '{0}' not supported, {1} disabled.", "Shader", name));
            Enabled = false;
            return false;
        }
        uispriteRenderer!.Shader = m_Shader;
        return true;
    }

    protected virtual void Initialize() { }

    protected abstract void UpdateShader();

    protected override void OnFrame()
    {
        uispriteRenderer ??= Object.GetComponent<Image>();
        if (uispriteRenderer?.Shader != null)
            UpdateShader();
    }

    protected override void OnDisable()
    {
        // Back to the plain UI look.
        if (uispriteRenderer != null)
        {
            uispriteRenderer.Shader = null;
            uispriteRenderer.ShaderParams = default;
        }
    }
}
