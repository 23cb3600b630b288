/*
 * Sums insets per axis, which the groups subtract from a given size or add to a preferred one.
 */
namespace Highline.Engine.Ui;

/// <summary>Insets in canvas units.</summary>
public record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    public UiPadding(float all)
        : this(all, all, all, all) { }

    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
