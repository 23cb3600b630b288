using Highline.Game.App;

namespace Highline.Game.Economy;

/// <summary>
/// A hider with a designer value that a stored integer under <see cref="KeySave"/> overrides (above 0 hides);
/// the roulette reveals items through <see cref="SetHide"/>.
/// </summary>
public sealed class SimpleGameItemHider : GameItemHider
{
    public bool m_IsHide;
    public string KeySave = "";
    public bool DefaultValue;
    public bool BeChanged;
    bool loaded;

    public override bool IsHide => m_IsHide;

    /// <summary>Takes the stored override; the catalogue calls it once when it gathers the items.</summary>
    public void Load()
    {
        if (loaded)
            return;
        loaded = true;
        DefaultValue = m_IsHide;
        if (KeySave.Length > 0 && AppPreferences.HasKey(KeySave))
        {
            m_IsHide = AppPreferences.GetInt(KeySave) > 0;
            BeChanged = true;
        }
    }

    public void SetHide(bool value)
    {
        if (value == m_IsHide)
            return;
        m_IsHide = value;
        if (KeySave.Length > 0)
        {
            AppPreferences.SetInt(KeySave, value ? 1 : 0);
            AppPreferences.Save();
        }
        BeChanged = true;
    }

    public void Clear()
    {
        if (KeySave.Length > 0 && AppPreferences.HasKey(KeySave))
        {
            AppPreferences.DeleteKey(KeySave);
            AppPreferences.Save();
        }
        if (BeChanged)
            m_IsHide = DefaultValue;
        BeChanged = false;
    }
}
