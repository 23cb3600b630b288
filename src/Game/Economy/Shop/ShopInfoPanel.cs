using System.Globalization;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Economy;

/// <summary>The information beside the selected entry: name, description and the level and VIP it needs.</summary>
public class ShopInfoPanel : Component
{
    /// <summary>The item kind this panel serves; <see cref="ItemsTypes.None"/> for the general panel.</summary>
    public ItemsTypes Type = ItemsTypes.None;
    public Text? ItemName;
    public Text? LvlRequirement;
    public Text? VipRequirement;
    public Text? Description;

    public virtual void ShowInfo(GameItem item)
    {
        var sv = item.ShopVariables;
        if (ItemName != null)
            ItemName.Value = sv.Name;
        if (Description != null)
            Description.Value = sv.Description;
        var info = PlayerInfoManager.Instance;
        var level = info?.GetInfoValue(PlayerInfoType.LvL) ?? 1;
        var vip = info?.GetInfoValue(PlayerInfoType.VipLvL) ?? 0;
        var manager = ShopInfoPanelManager.Instance;
        Requirement(LvlRequirement, sv.playerLvl, sv.playerLvl > level, manager);
        Requirement(VipRequirement, sv.VipLvl, sv.VipLvl > vip, manager);
    }

    /// <summary>The required level as text; the screen captions it.</summary>
    static void Requirement(Text? text, int needed, bool unmet, ShopInfoPanelManager? manager)
    {
        if (text == null)
            return;
        text.Value = needed.ToString(CultureInfo.InvariantCulture);
        text.Color = unmet
            ? manager?.ReqNotSatisfiedColor ?? new Engine.Rendering.Color(1, 0, 0, 1)
            : manager?.ReqSatisfiedColor ?? Engine.Rendering.Color.White;
    }

    /// <summary>Sets a bar without a division by nothing: an empty range shows an empty bar.</summary>
    protected static void SetBar(Slider? slider, float max, float value)
    {
        if (slider == null)
            return;
        if (!float.IsFinite(max) || max <= 0f)
        {
            max = 1f;
            value = 0f;
        }
        slider.Min = 0f;
        slider.Max = max;
        slider.SetWithoutNotify(float.IsFinite(value) ? Math.Clamp(value, 0f, max) : 0f);
    }

    /// <summary>A colour as six hexadecimal digits, for a colour tag.</summary>
    protected static string Hex(Engine.Rendering.Color c) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0:X2}{1:X2}{2:X2}",
            (int)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f),
            (int)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f),
            (int)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f)
        );
}
