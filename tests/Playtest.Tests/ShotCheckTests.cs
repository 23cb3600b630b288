/*
 * Checks how ShotCheck tells a blank screenshot from a real one. Two generated pictures are
 * written as PNGs to a fresh temporary folder, measured one by one through Deviation, then judged
 * together by CheckFolder.
 */
using Highline.Playtest.Framework;
using Raylib_cs;

namespace Highline.Playtest.Tests;

public class ShotCheckTests
{
    [Fact]
    public void A_flat_picture_is_blank_and_a_varied_one_is_not()
    {
        var dir = Path.Combine(Path.GetTempPath(), "highline-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Filled with one blue rather than black, so what makes it blank is its lack of
            // variation, not darkness.
            var flat = Raylib.GenImageColor(64, 36, new Color(40, 90, 160, 255));
            var varied = Raylib.GenImageChecked(
                64,
                36,
                8,
                8,
                new Color(40, 90, 160, 255),
                new Color(230, 200, 120, 255)
            );
            Raylib.ExportImage(flat, Path.Combine(dir, "flat.png"));
            Raylib.ExportImage(varied, Path.Combine(dir, "varied.png"));
            // Raylib keeps image pixels in native memory, which the garbage collector does not
            // free.
            Raylib.UnloadImage(flat);
            Raylib.UnloadImage(varied);

            Assert.True(ShotCheck.Deviation(Path.Combine(dir, "flat.png")) < ShotCheck.BlankBelow);
            Assert.True(ShotCheck.Deviation(Path.Combine(dir, "varied.png")) > 0.1);
            var report = new StringWriter();
            Assert.Equal(1, ShotCheck.CheckFolder(dir, report));
            Assert.Contains("BLANK flat.png", report.ToString());
            // With the flat picture gone only the varied one is left, so the result must drop from
            // 1 to 0.
            File.Delete(Path.Combine(dir, "flat.png"));
            Assert.Equal(0, ShotCheck.CheckFolder(dir, report));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
