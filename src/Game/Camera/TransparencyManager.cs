using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Camera;

/// <summary>
/// Fades the objects the camera sees through to half transparency while its probes pass them, and back
/// once they are clear. Writes the alpha of the object's own (first) material, so see-through props need
/// materials of their own.
/// </summary>
public sealed class TransparencyManager : Component
{
    public const string ObjectName = "TransparencyManager";

    /// <summary>Alpha this close to the original counts as restored; the smoothing only approaches it.</summary>
    const float RestoredTolerance = 0.001f;

    /// <summary>Seconds without a probe hit after which an object starts to fade back.</summary>
    const float fadeoutTimerMax = 0.1f;

    static TransparencyManager? instance;

    public float TransparencyMax = 0.5f;

    /// <summary>Smooth time (s) of the return.</summary>
    public float TransparencyFadeOut = 0.2f;

    /// <summary>Smooth time (s) of the fade.</summary>
    public float TransparencyFadeIn = 0.1f;

    public sealed class TransObject
    {
        public float originalAlpha;
        public bool originalTransparent;
        public bool fadeIn;
        public float fadeoutTimer;

        // Each object keeps its own, so a fade and a return at once do not drag each other.
        public float fadeVelocity;
    }

    readonly Dictionary<SceneObject, TransObject> objects = new();
    readonly List<SceneObject> finished = new();

    public static TransparencyManager Instance
    {
        get
        {
            if (!CameraInstance.IsAlive(instance))
                instance = CameraInstance.CreateInstance<TransparencyManager>(ObjectName);
            return instance!;
        }
    }

    public int Count => objects.Count;

    public bool IsFading(SceneObject obj) => objects.ContainsKey(obj);

    protected override void OnCreate()
    {
        if (!CameraInstance.IsAlive(instance))
            instance = this;
    }

    public void UpdateObject(SceneObject obj)
    {
        if (objects.TryGetValue(obj, out var known))
        {
            known.fadeIn = true;
            known.fadeoutTimer = 0f;
            return;
        }
        objects[obj] = new TransObject
        {
            originalAlpha = GetAlpha(obj),
            originalTransparent = MaterialOf(obj)?.Transparent ?? false,
            fadeIn = true,
        };
    }

    protected override void OnFrame() => Fade(Time.DeltaTime);

    void Fade(float dt)
    {
        finished.Clear();
        foreach (var (obj, entry) in objects)
        {
            if (obj.IsDestroyed)
            {
                finished.Add(obj);
                continue;
            }
            entry.fadeoutTimer += dt;
            if (entry.fadeoutTimer > fadeoutTimerMax)
                entry.fadeIn = false;
            var a = GetAlpha(obj);
            if (entry.fadeIn)
                a = MathX.SmoothDamp(a, TransparencyMax, ref entry.fadeVelocity, TransparencyFadeIn, dt);
            else
            {
                a = MathX.SmoothDamp(a, entry.originalAlpha, ref entry.fadeVelocity, TransparencyFadeOut, dt);
                if (MathF.Abs(a - entry.originalAlpha) < RestoredTolerance)
                {
                    Restore(obj, entry);
                    finished.Add(obj);
                    continue;
                }
            }
            SetAlpha(obj, a);
        }
        foreach (var obj in finished)
            objects.Remove(obj);
    }

    static void Restore(SceneObject obj, TransObject entry)
    {
        SetAlpha(obj, entry.originalAlpha);
        var m = MaterialOf(obj);
        if (m != null)
            m.Transparent = entry.originalTransparent;
    }

    // The shared materials are left as they were found.
    protected override void OnQuit() => RestoreAll();

    protected override void OnDestroy() => RestoreAll();

    void RestoreAll()
    {
        foreach (var (obj, entry) in objects)
            if (!obj.IsDestroyed)
                Restore(obj, entry);
        objects.Clear();
    }

    static Material? MaterialOf(SceneObject obj)
    {
        var r = obj.GetComponent<MeshRenderer>();
        return r != null && r.Materials.Length > 0 ? r.Materials[0] : null;
    }

    /// <summary>The alpha of the object's material colour; 1 without a material.</summary>
    public static float GetAlpha(SceneObject obj) => MaterialOf(obj)?.BaseColor.A ?? 1f;

    public static void SetAlpha(SceneObject obj, float alpha)
    {
        var m = MaterialOf(obj);
        if (m == null)
            return;
        m.BaseColor = m.BaseColor.WithAlpha(alpha);
        if (alpha < 1f)
            m.Transparent = true;
    }
}
