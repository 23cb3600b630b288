using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Content.Zones;

/// <summary>The arena's forecourt lamps; its camera zone switches them by message as the hero comes and goes.</summary>
public sealed class ArenaFloodlights : Component
{
    public Light? Lamp;

    public bool On => Lamp?.Enabled ?? false;

    public void LightsOn()
    {
        if (Lamp != null)
            Lamp.Enabled = true;
    }

    public void LightsOff()
    {
        if (Lamp != null)
            Lamp.Enabled = false;
    }
}
