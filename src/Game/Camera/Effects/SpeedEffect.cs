/*
 * Reads the speed of the hero's rigidbody every frame and turns it into this object's local Z,
 * between minZPos and maxZPos. Above the threshold it also rolls the object and shifts each line
 * by a fresh random amount. The jitter is set around fixed values, not added to the last frame's,
 * so it never accumulates.
 */
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Character;

namespace Highline.Game.Camera.Effects;

/// <summary>
/// Speed lines in front of the camera: above walking pace they slide in towards the view and flicker,
/// the closer the faster the hero goes.
/// </summary>
public sealed class SpeedEffect : Component
{
    public List<SceneObject> lines = new();
    public float minZPos = -8f;
    public float maxZPos = -4f;
    public float lineLocalZPos = 10f;
    public float deltaZ = 0.5f;
    public float deltaRot = 0.5f;
    public float velocityForMaxEffect = 20f;
    public float velocityForEnableEffect = 5f;

    protected override void OnFrame()
    {
        var hero = PlayerManager.Instance?.Player;
        var body = hero?.GetComponent<Rigidbody>();
        var speed = body != null && hero!.Object.ActiveInHierarchy ? body.Velocity.Length() : 0f;
        var p = Object.LocalPosition;
        // A missing hero, body or active object counts as speed 0 and parks the lines here too.
        if (speed <= velocityForEnableEffect)
        {
            Object.LocalPosition = p with { Z = minZPos };
            return;
        }
        // With the defaults, speed 12.5 gives f = 7.5 / 15 = 0.5 and Z = -6; an empty span gives
        // full effect.
        var span = velocityForMaxEffect - velocityForEnableEffect;
        var f =
            span > 0f
                ? (Math.Clamp(speed, velocityForEnableEffect, velocityForMaxEffect) - velocityForEnableEffect) / span
                : 1f;
        Object.LocalPosition = p with { Z = minZPos + f * (maxZPos - minZPos) };
        Object.LocalRotation = QuaternionX.Euler(0f, 0f, Rand.Range(-deltaRot, deltaRot));
        for (var i = 0; i < lines.Count; i++)
        {
            var lp = lines[i].LocalPosition;
            lines[i].LocalPosition = lp with { Z = lineLocalZPos + Rand.Range(-deltaZ, deltaZ) };
        }
    }
}
