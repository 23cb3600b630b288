using System.Drawing;
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Engine.Rendering;

/// <summary>
/// Looks along its object's forward axis and draws the layers in <see cref="CullingMask"/>. Screen points
/// are pixels from the top-left corner of the camera's image; viewport points are the same in 0..1, with
/// z the distance in metres in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float Near = 0.3f;

    /// <summary>Far clip in metres; starts at the quality level's default.</summary>
    public float Far = QualitySettings.Current.FarClip;
    public bool Orthographic;

    /// <summary>Half the height of the view in metres, for an orthographic camera.</summary>
    public float OrthographicSize = 5f;

    /// <summary>Cameras draw in ascending depth; a later one draws over an earlier one.</summary>
    public float Depth;

    /// <summary>One bit per layer 0..31; everything by default.</summary>
    public int CullingMask = -1;

    /// <summary>Whether the scene's distance haze covers what this camera draws: off for a map seen from above.</summary>
    public bool Fog = true;
    public CameraClearMode ClearMode = CameraClearMode.Sky;
    public Color ClearColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>The part of the screen (or target) this camera draws to, fractions from the top-left.</summary>
    public RectangleF Viewport = new(0, 0, 1, 1);

    /// <summary>Draw into this render target instead of the screen (a minimap, a preview).</summary>
    public Texture? TargetTexture;

    /// <summary>Full-screen passes over the finished image, in order.</summary>
    public readonly List<ImageEffect> ImageEffects = new();

    /// <summary>The camera tagged "MainCamera", else the first screen camera; null when there is none.</summary>
    public static Camera? Main => World.Current?.Get<RenderSystem>()?.MainCamera;

    public bool IsMain => Main == this;

    public bool HasLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    // ---- image size ----

    /// <summary>Pixel rectangle of this camera's image on its target (the screen or the texture).</summary>
    public RectangleF PixelRect
    {
        get
        {
            var target = TargetSize;
            return new RectangleF(
                Viewport.X * target.X,
                Viewport.Y * target.Y,
                Viewport.Width * target.X,
                Viewport.Height * target.Y
            );
        }
    }

    public Vector2 TargetSize =>
        TargetTexture != null
            ? new Vector2(TargetTexture.Width, TargetTexture.Height)
            : World.Current?.Get<RenderSystem>()?.ScreenSize ?? new Vector2(1280, 720);

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    // ---- matrices (row vectors: clip = world * View * Projection) ----

    /// <summary>World to camera: x right, y up, z forward; scale of the object is ignored.</summary>
    public Matrix4x4 View
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Object.Rotation) * Matrix4x4.CreateTranslation(Object.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space, depth -1 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 Projection =>
        Orthographic
            ? OrthographicMatrix(OrthographicSize * Aspect, OrthographicSize, Near, Far)
            : PerspectiveMatrix(FieldOfView, Aspect, Near, Far);

    public Matrix4x4 ViewProjection => View * Projection;

    public Frustum Frustum => Frustum.FromViewProjection(ViewProjection);

    /// <summary>True when the box may be seen (it is not wholly outside a plane of the view volume).</summary>
    public bool TestAabb(in Bounds worldBounds) => Frustum.TestAabb(worldBounds);

    public static Matrix4x4 PerspectiveMatrix(float fovDegrees, float aspect, float near, float far)
    {
        var ys = 1f / MathF.Tan(fovDegrees * MathX.Deg2Rad * 0.5f);
        var xs = ys / aspect;
        var range = far - near;
        return new Matrix4x4(
            xs,
            0,
            0,
            0,
            0,
            ys,
            0,
            0,
            0,
            0,
            (far + near) / range,
            1,
            0,
            0,
            -2f * far * near / range,
            0
        );
    }

    public static Matrix4x4 OrthographicMatrix(float halfWidth, float halfHeight, float near, float far)
    {
        var range = far - near;
        return new Matrix4x4(
            1f / halfWidth,
            0,
            0,
            0,
            0,
            1f / halfHeight,
            0,
            0,
            0,
            0,
            2f / range,
            0,
            0,
            0,
            -(far + near) / range,
            1
        );
    }

    // ---- points and rays ----

    /// <summary>x, y in 0..1 from the top-left of the camera's image; z metres in front of the camera.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var view = Vector3.Transform(world, View);
        var clip = Vector4.Transform(new Vector4(view, 1f), Projection);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (1f - clip.Y / w) * 0.5f, view.Z);
    }

    /// <summary>Pixels from the top-left of the target; z metres in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var v = WorldToViewport(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var ndcX = viewport.X * 2f - 1f;
        var ndcY = 1f - viewport.Y * 2f;
        var rot = Object.Rotation;
        if (Orthographic)
        {
            var local = new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, Near);
            return new Ray(Object.Position + Vector3.Transform(local, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        var tan = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        var dir = Vector3.Normalize(new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f));
        var worldDir = Vector3.Transform(dir, rot);
        return new Ray(Object.Position + worldDir * (Near / dir.Z), worldDir);
    }

    /// <summary>The ray from the camera through a screen pixel (from the top-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var r = PixelRect;
        return ViewportPointToRay(new Vector2((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height));
    }

    // ---- registration ----

    protected internal override void OnEnable() => World.Current?.Get<RenderSystem>()?.Add(this);

    protected internal override void OnDisable() => World.Current?.Get<RenderSystem>()?.Remove(this);
}
