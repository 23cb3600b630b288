using Highline.Engine.Scenes;

namespace Highline.Game.Hud;

/// <summary>The full map's legend: a panel of what the icons mean, with no behaviour of its own.</summary>
public sealed class MapLegendManager : Component { }
