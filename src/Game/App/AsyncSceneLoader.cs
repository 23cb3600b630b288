using System.Collections;
using System.Drawing;
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>A sprite: a cell of an atlas texture, in pixels from its top left.</summary>
public sealed record Sprite(Texture Atlas, Rectangle Cell)
{
    /// <summary>A new texture holding a copy of the cell's pixels.</summary>
    public Texture Copy(string name)
    {
        var t = new Texture(name, Cell.Width, Cell.Height) { Mipmaps = false };
        for (var y = 0; y < Cell.Height; y++)
        for (var x = 0; x < Cell.Width; x++)
            t.SetPixel(x, y, Atlas.GetPixel(Cell.X + x, Cell.Y + y));
        return t;
    }
}

/// <summary>
/// A loading screen drawn with the immediate-mode GUI: a progress bar and a turning spinner, shown
/// while a background load of a named scene runs.
/// </summary>
public sealed class AsyncSceneLoader : Component
{
    public const float StartDelay = 0.5f;
    public const float SpinPeriod = 0.1f;
    public const float SpinStep = 5f;

    public Sprite? Spinner;
    public Sprite? Back;
    public Sprite? Bar;

    Texture? spinner,
        back,
        bar;
    public float progress;
    public bool loading;
    public float angle;

    public void LoadScene(string scene)
    {
        if (Spinner == null || Back == null || Bar == null)
            throw new InvalidOperationException($"Loader '{Object.Name}' needs Spinner, Back and Bar sprites.");
        loading = true;
        progress = 0;
        spinner = Spinner.Copy("LoaderSpinner");
        back = Back.Copy("LoaderBack");
        bar = Bar.Copy("LoaderBar");
        CancelDelayed(Inscreace);
        CallRepeating(Inscreace, StartDelay, SpinPeriod);
        StartSequence(Load(scene));
    }

    void Inscreace() => angle -= SpinStep;

    IEnumerator Load(string scene)
    {
        yield return Wait.Seconds(StartDelay);
        var op = World.Current!.Scenes.LoadInBackground(scene);
        while (true)
        {
            if (op.IsDone)
            {
                loading = false;
                yield break;
            }
            progress = op.Progress;
            yield return null;
        }
    }

    protected override void OnGui()
    {
        if (!loading || spinner == null || back == null || bar == null)
            return;
        var size = Gui.ScreenSize;
        var w = (int)size.X;
        var h = (int)size.Y;
        Gui.DrawTexture(new RectangleF(0.1f * w, h - 0.2f * h, 0.8f * w, 0.05f * h), back);
        Gui.DrawTexture(new RectangleF(0.1f * w, h - 0.2f * h, progress * 0.8f * w, 0.05f * h), bar);
        Gui.DrawTexture(new RectangleF(w / 2 - w / 20, h / 6, w / 10, w / 10), spinner, angle);
    }
}
