/*
 * Checks that layer names, numbers and bit masks agree, working on one static layer table that the
 * test resets at the start and again after naming a slot.
 */
using Highline.Engine.Scenes;

namespace Highline.Engine.Tests.Physics;

[Collection("World")]
public class LayerTests
{
    [Fact]
    public void Layer_names_and_masks_round_trip()
    {
        Layers.Reset();
        Assert.Equal(8, Layers.NameToLayer("SmallDynamic"));
        Assert.Equal("Player", Layers.LayerToName(Layers.NameToLayer("Player")));
        Assert.Equal(-1, Layers.NameToLayer("Nope"));
        Assert.Equal("", Layers.LayerToName(40));
        // The unknown name adds no bit, so the mask equals just the two known layer bits below.
        var mask = LayerMask.GetMask("Player", "Enemy", "Nope");
        Assert.True(mask.Contains(Layers.Player) && mask.Contains(Layers.Enemy));
        Assert.False(mask.Contains(Layers.Default));
        int bits = mask;
        Assert.Equal((1 << Layers.Player) | (1 << Layers.Enemy), bits);
        Assert.False(LayerMask.DefaultRaycast.Contains(Layers.IgnoreRaycast));
        // Content names a free layer at boot.
        Layers.Set(20, "Cloth");
        Assert.Equal(20, Layers.NameToLayer("Cloth"));
        Assert.True(LayerMask.GetMask("Cloth").Contains(20));
        Layers.Reset();
        Assert.Equal(-1, Layers.NameToLayer("Cloth"));
        // 32 is the first number past the 32 bits of an int mask.
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Set(32, "x"));
    }
}
