namespace Highline.Game.Traffic;

/// <summary>One way of an edge; <see cref="SpacerLineWidth"/> is the gap between the centre line and lane 1, metres.</summary>
public sealed class RoadLink
{
    public RoadLink(RoadPoint link, float spacerLineWidth)
    {
        Link = link;
        SpacerLineWidth = spacerLineWidth;
    }

    public RoadPoint Link;
    public float SpacerLineWidth;
}
