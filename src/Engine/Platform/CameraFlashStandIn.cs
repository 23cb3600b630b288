namespace Highline.Engine.Platform;

/// <summary>
/// A phone camera with a flash, for machines that have none: it keeps the flash mode it is given, so the
/// game can show a lit torch its own way (<see cref="Lit"/>).
/// </summary>
public static class CameraFlashStandIn
{
    public const string ClassName = "android.hardware.Camera";
    public const string DeviceName = "Stand-in camera 0";
    public const string TorchMode = "torch";
    public const string OffMode = "off";

    /// <summary>The flash's mode as last set on an open camera.</summary>
    public static string FlashMode { get; private set; } = OffMode;

    public static bool Lit => FlashMode == TorchMode;

    /// <summary>Whether a camera is open (and not yet released).</summary>
    public static bool Open { get; private set; }

    public static bool Previewing { get; private set; }

    /// <summary>Raised when the flash mode changes.</summary>
    public static event Action<string>? FlashChanged;

    internal static void Register()
    {
        FlashMode = OffMode;
        Open = Previewing = false;
        NativeBridge.Register(
            ClassName,
            (method, args) =>
                method switch
                {
                    "open" => OpenCamera(),
                    "getNumberOfCameras" => 1,
                    "getCameraName" => DeviceName,
                    _ => throw new MissingMethodException(ClassName, method),
                }
        );
    }

    static Camera OpenCamera()
    {
        Open = true;
        return new Camera();
    }

    sealed class Camera : INativeObject
    {
        Parameters parameters = new();

        public object? Call(string method, params object?[] args)
        {
            switch (method)
            {
                case "startPreview":
                    Previewing = true;
                    return null;
                case "stopPreview":
                    Previewing = false;
                    return null;
                case "getParameters":
                    return new Parameters { Mode = parameters.Mode };
                case "setParameters":
                    if (args.Length > 0 && args[0] is Parameters p)
                    {
                        parameters = p;
                        SetFlash(p.Mode);
                    }
                    return null;
                case "release":
                    Open = Previewing = false;
                    SetFlash(OffMode);
                    return null;
                default:
                    throw new MissingMethodException("Camera", method);
            }
        }
    }

    sealed class Parameters : INativeObject
    {
        public string Mode = OffMode;

        public object? Call(string method, params object?[] args)
        {
            if (method != "setFlashMode")
                throw new MissingMethodException("Camera.Parameters", method);
            Mode = args.Length > 0 ? args[0] as string ?? OffMode : OffMode;
            return null;
        }
    }

    static void SetFlash(string mode)
    {
        if (mode == FlashMode)
            return;
        FlashMode = mode;
        FlashChanged?.Invoke(mode);
    }
}
