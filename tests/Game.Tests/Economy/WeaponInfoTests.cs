/*
 * Checks that DefenceIgnorencePercent turns a share from 0 to 1 into percentage text, keeping a
 * real fraction such as 15.5 and dropping float noise.
 */
using Highline.Game.Economy;

namespace Highline.Game.Tests.Economy;

public sealed class WeaponInfoTests
{
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(0.07f, "7")]
    [InlineData(0.155f, "15.5")]
    [InlineData(0.333f, "33.3")]
    [InlineData(1f, "100")]
    public void Defence_ignorance_reads_as_the_percentage_it_is_not_rounded_nor_with_float_noise(
        float share,
        string shown
    ) => Assert.Equal(shown, ShopInfoPanelWeapons.DefenceIgnorencePercent(share));
}
