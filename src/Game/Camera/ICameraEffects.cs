namespace Highline.Game.Camera;

/// <summary>Shakes and other effects that act on the camera's final, blended pose each frame.</summary>
public interface ICameraEffects
{
    void PostUpdate();
}
