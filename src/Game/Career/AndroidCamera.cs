/*
 * Switches an Android phone's flash by calling the platform's camera class by name, with the
 * opened native object held in one field. Constructing it only looks up a device name for the
 * debug log. open fills the field, the preview and flash calls go through it, and release clears
 * it, so open must come first and must come again after a release.
 */
using Highline.Engine.Core;
using Highline.Engine.Platform;

namespace Highline.Game.Career;

/// <summary>
/// The phone's camera, used for its flash: a thin wrapper over the platform's camera class. Every call
/// before the camera is open, or after it is released, does nothing.
/// </summary>
public sealed class AndroidCamera
{
    public const string CameraClass = "android.hardware.Camera";
    public const string TorchMode = "torch";
    public const string OffMode = "off";

    public INativeObject? camera;

    public AndroidCamera()
    {
        var name = FirstDeviceName();
        if (name != null)
            Debug("Camera Name:" + name);
    }

    static string? FirstDeviceName()
    {
        try
        {
            if (
                !NativeBridge.Has(CameraClass)
                || NativeBridge.CallStatic(CameraClass, "getNumberOfCameras") is not int n
            )
                return null;
            // Device 0 exists only when the count is at least 1, so with a count of 0 the name is
            // not asked for.
            return n > 0 ? NativeBridge.CallStatic(CameraClass, "getCameraName", 0) as string : null;
        }
        catch (Exception e) when (e is MissingMethodException or TypeLoadException)
        {
            return null;
        }
    }

    public void open()
    {
        if (NativeBridge.Has(CameraClass))
            camera = NativeBridge.CallStatic(CameraClass, "open") as INativeObject;
    }

    public void startPreview()
    {
        Debug("AndroidCamera::startPreview()");
        camera?.Call("startPreview");
    }

    public void stopPreview()
    {
        Debug("AndroidCamera::stopPreview()");
        LEDOff();
        camera?.Call("stopPreview");
    }

    public void LEDOn() => setFlashMode(TorchMode);

    public void LEDOff() => setFlashMode(OffMode);

    public void setFlashMode(string mode)
    {
        if (camera == null)
            return;
        // The flash mode is part of the camera's parameters, so they are fetched, changed and
        // handed back; the change reaches the camera only with setParameters.
        var parameters = camera.Call("getParameters") as INativeObject;
        parameters?.Call("setFlashMode", mode);
        camera.Call("setParameters", parameters);
    }

    public void release()
    {
        if (camera == null)
            return;
        // The flash goes off while the field is still set, because setFlashMode returns at once
        // when it is null.
        LEDOff();
        camera.Call("release");
        camera = null;
    }

    static void Debug(string line)
    {
        if (App.GameManager.ShowDebugs)
            Log.Info(line);
    }
}
