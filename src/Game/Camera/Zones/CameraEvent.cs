/*
 * Carries a camera change from entry to undo. Enter claims the volume for one marked collider, and
 * Act makes the change chosen by Type, saving what Undo will need in the oldParam fields,
 * changedConfig and paramChanged. Step, run every frame, advances the blends and counts down the
 * time-out. Exit decides whether a departure or time-out counts, frees the volume and then calls
 * Undo. Step runs the blends whether or not the volume is occupied, so a restore goes on after the
 * hero has left.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Camera.Effects;

namespace Highline.Game.Camera.Zones;

/// <summary>
/// A trigger volume that changes the camera while the hero (a collider marked with
/// <see cref="CameraTrigger"/>) is inside: it plays an effect, changes one preset parameter (optionally
/// blended), switches the preset, remembers a default preset for later, or sends a named message. It puts
/// things back on exit, after a time-out, or both. Changes and their undo always go to the Config that was
/// current at entry, under the preset that was current then.
/// </summary>
public sealed class CameraEvent : Component
{
    public EventType Type;
    public Modes.Type CameraMode;
    /// <summary>
    /// Its meaning depends on Type: the parameter key for ConfigParam, the preset for ConfigMode,
    /// the entry message for CustomMessage. When empty, these do nothing on entry.
    /// </summary>
    public string StringParam0 = "";
    /// <summary>
    /// The new value of a String or Selection parameter, or the message that CustomMessage sends on
    /// undo.
    /// </summary>
    public string StringParam1 = "";
    public Config.ConfigValue ConfigParamValueType = Config.ConfigValue.Range;
    public bool ConfigParamBool;
    public string ConfigParamString = "";
    public float ConfigParamFloat;
    public Vector2 ConfigParamVector2;
    public Vector3 ConfigParamVector3;
    public CameraEffects.Type CameraEffect;
    public SceneObject? CustomObject;
    public bool RestoreOnExit;
    /// <summary>
    /// Covers Range, Vector2 and Vector3 parameters, on entry and on restore; the other kinds
    /// switch at once.
    /// </summary>
    public bool SmoothFloatParams;
    public float SmoothTimeout;
    public bool LookAtFrom;
    public bool LookAtTo;
    public SceneObject? LookAtFromObject;
    public SceneObject? LookAtToObject;
    public bool RestoreOnTimeout;
    public float RestoreTimeout;
    public bool RestoreConfiguration;
    public string RestoreConfigurationName = "";

    /// <summary>
    /// The collider that holds the volume; null means free. Other marked colliders are turned away
    /// until it is cleared.
    /// </summary>
    [NotCloned]
    Collider? cameraTrigger;

    /// <summary>
    /// What Undo needs, by Type: for ConfigParam the key, the old value and the preset, in that
    /// order; for ConfigMode the old preset in oldParam0; for LookAt the camera mode's type in
    /// oldParam0. Undo checks the runtime type before it uses them.
    /// </summary>
    [NotCloned]
    object? oldParam0,
        oldParam1,
        oldParam2;

    [NotCloned]
    Config? changedConfig;

    [NotCloned]
    float restorationTimeout;

    /// <summary>
    /// What SetCameraMode returned at entry. It stays false when the wanted preset was already
    /// current, so Undo then leaves the preset alone.
    /// </summary>
    [NotCloned]
    bool paramChanged;

    [NotCloned]
    readonly List<ITween> tweens = new();

    /// <summary>
    /// With RestoreOnTimeout alone this stays true after the hero leaves, until the time-out has
    /// run.
    /// </summary>
    public bool Occupied => cameraTrigger != null;

    static Config? CurrentConfig => CameraManager.Instance?.GetCurrentCameraMode()?.Configuration;

    // ---- entry ----

    protected override void OnTriggerEnter(Collider other) => Enter(other);

    public void Enter(Collider? other)
    {
        if (other == null || other.Object == null)
            return;
        if (other.Object.GetComponent<CameraTrigger>() != null && cameraTrigger == null)
        {
            cameraTrigger = other;
            Act();
        }
        else if (other.Object.GetComponent<CameraTrigger>() != null)
            return;
        if (RestoreOnTimeout)
            restorationTimeout = RestoreTimeout;
    }

    void Act()
    {
        switch (Type)
        {
            case EventType.Effect:
                EffectManager.Instance?.Create(CameraEffect)?.Play();
                break;
            case EventType.ConfigParam:
                ChangeParam();
                break;
            case EventType.ConfigMode:
                ChangeMode();
                break;
            case EventType.LookAt:
                if (
                    (LookAtFrom || LookAtTo)
                    && (!LookAtFrom || LookAtFromObject != null)
                    && (!LookAtTo || LookAtToObject != null)
                )
                    oldParam0 = CameraManager.Instance?.GetCurrentCameraMode()?.Type;
                break;
            case EventType.CustomMessage:
                if (CustomObject != null && !string.IsNullOrEmpty(StringParam0))
                    CustomObject.SendMessage(StringParam0);
                break;
        }
    }

    void ChangeParam()
    {
        var config = CurrentConfig;
        changedConfig = config;
        // Cleared first, so the early returns below leave Undo nothing to restore.
        oldParam0 = oldParam1 = null;
        if (config == null)
            return;
        var preset = config.GetCurrentMode();
        oldParam2 = preset;
        if (string.IsNullOrEmpty(StringParam0))
            return;
        var key = StringParam0;
        oldParam0 = key;
        // A restore still blending back holds the true original as its end: take that, not the half-way value.
        var restoring = TakeBlend(config, preset, key);
        switch (ConfigParamValueType)
        {
            case Config.ConfigValue.Bool:
                oldParam1 = config.GetBool(preset, key);
                config.SetBool(preset, key, ConfigParamBool);
                break;
            case Config.ConfigValue.Range:
                var f = config.GetFloat(preset, key);
                // Say the original is 60 and the event sets 40. If the hero returns when the
                // restore has reached 50, 60 is saved as the old value while the new blend runs
                // from 50 to 40. Saving 50 would lose the original.
                oldParam1 = restoring?.End ?? f;
                if (SmoothFloatParams)
                    SmoothParam(config, preset, key, f, ConfigParamFloat, SmoothTimeout);
                else
                    config.SetFloat(preset, key, ConfigParamFloat);
                break;
            case Config.ConfigValue.Vector3:
                var v3 = config.GetVector3(preset, key);
                oldParam1 = restoring?.End ?? v3;
                if (SmoothFloatParams)
                    SmoothParam(config, preset, key, v3, ConfigParamVector3, SmoothTimeout);
                else
                    config.SetVector3(preset, key, ConfigParamVector3);
                break;
            case Config.ConfigValue.Vector2:
                var v2 = config.GetVector2(preset, key);
                oldParam1 = restoring?.End ?? v2;
                if (SmoothFloatParams)
                    SmoothParam(config, preset, key, v2, ConfigParamVector2, SmoothTimeout);
                else
                    config.SetVector2(preset, key, ConfigParamVector2);
                break;
            case Config.ConfigValue.String:
                oldParam1 = config.GetString(preset, key);
                config.SetString(preset, key, StringParam1);
                break;
            case Config.ConfigValue.Selection:
                oldParam1 = config.GetSelection(preset, key);
                config.SetSelection(preset, key, StringParam1);
                break;
        }
    }

    void ChangeMode()
    {
        var config = CurrentConfig;
        changedConfig = config;
        paramChanged = false;
        if (config == null || string.IsNullOrEmpty(StringParam0))
            return;
        var current = config.GetCurrentMode();
        oldParam0 = current;
        if (current != StringParam0)
            paramChanged = config.SetCameraMode(StringParam0);
    }

    /// <summary>
    /// Removes the blend running on this parameter, if there is one, and hands it over. Add keeps
    /// at most one per config, preset and key, so the first match is the only one.
    /// </summary>
    ITween? TakeBlend(Config config, string preset, string key)
    {
        for (var i = 0; i < tweens.Count; i++)
            if (tweens[i].Targets(config, preset, key))
            {
                var t = tweens[i];
                tweens.RemoveAt(i);
                return t;
            }
        return null;
    }

    // ---- blends ----

    public void SmoothParam(Config config, string mode, string key, float t0, float t1, float time) =>
        Add(new FloatTween { t0 = t0, t1 = t1 }, config, mode, key, time);

    public void SmoothParam(Config config, string mode, string key, Vector2 t0, Vector2 t1, float time) =>
        Add(new Vector2Tween { t0 = t0, t1 = t1 }, config, mode, key, time);

    public void SmoothParam(Config config, string mode, string key, Vector3 t0, Vector3 t1, float time) =>
        Add(new Vector3Tween { t0 = t0, t1 = t1 }, config, mode, key, time);

    void Add(ITween tween, Config config, string mode, string key, float time)
    {
        tween.config = config;
        tween.mode = mode;
        tween.key = key;
        tween.time = time;
        tween.timeout = time;
        // A zero-length blend is finished at once.
        if (!(time > 0f))
        {
            // Step divides by time, so a zero length must not reach the list. The negated test
            // sends negative and NaN lengths here too.
            tween.Interpolate(1f);
            return;
        }
        TakeBlend(config, mode, key);
        tweens.Add(tween);
    }

    protected override void OnFrame() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            tween.timeout -= dt;
            // The share of the blend still to go: 0.5 seconds into a blend of 2 leaves 1.5, so r
            // is 0.75 and t is 0.25. Past the end t is held at 1, so the end value is applied
            // before the blend is removed.
            var r = tween.timeout / tween.time;
            var t = r < 0f ? 1f : 1f - MathF.Min(r, 1f);
            tween.Interpolate(t);
            if (tween.timeout < 0f)
            {
                tweens.RemoveAt(i);
                break;
            }
        }
        // Goes on counting after the hero has left if RestoreOnExit is off, because Exit then
        // keeps cameraTrigger set.
        if (cameraTrigger != null && RestoreOnTimeout)
        {
            restorationTimeout -= dt;
            if (restorationTimeout < 0f)
                Exit(true, cameraTrigger);
        }
    }

    // ---- exit ----

    protected override void OnTriggerExit(Collider other) => Exit(false, other);

    /// <summary>
    /// With both restore flags set, whichever comes first undoes the change and clears
    /// cameraTrigger, and the other then does nothing.
    /// </summary>
    public void Exit(bool onTimeout, Collider? other)
    {
        if (onTimeout)
        {
            if (!RestoreOnTimeout)
                return;
        }
        else if (RestoreOnExit)
        {
            // Just the collider that claimed the volume may release it, so others passing through
            // do not undo the change.
            if (other != cameraTrigger || other == null)
                return;
        }
        else
        {
            // Leaving restores nothing here. Without a time-out the volume is freed and the change
            // stays, so the next entry acts again. With one the volume stays claimed, because Step
            // counts down only while cameraTrigger is set.
            if (!RestoreOnTimeout)
                cameraTrigger = null;
            return;
        }
        cameraTrigger = null;
        Undo();
    }

    void Undo()
    {
        var config = changedConfig;
        switch (Type)
        {
            case EventType.ConfigParam:
                if (
                    config == null
                    || oldParam2 is not string preset
                    || oldParam0 is not string key
                    || oldParam1 == null
                )
                    return;
                RestoreParam(config, preset, key, oldParam1);
                // With the old value dropped, a second undo returns at the test above.
                oldParam1 = null;
                break;
            case EventType.ConfigMode:
                // Acts only if the entry switched the preset and the old one is not already
                // current again.
                if (
                    config != null
                    && paramChanged
                    && oldParam0 is string old
                    && old.Length > 0
                    && old != config.GetCurrentMode()
                )
                    config.SetCameraMode(old);
                paramChanged = false;
                break;
            case EventType.LookAt:
                if (oldParam0 is Modes.Type type && RestoreConfiguration && RestoreConfigurationName.Length > 0)
                    CameraManager.Instance?.SetDefaultConfiguration(type, RestoreConfigurationName);
                // Cleared so that a later entry that fails the LookAt test cannot reuse this type.
                oldParam0 = null;
                break;
            case EventType.CustomMessage:
                if (CustomObject != null && !string.IsNullOrEmpty(StringParam1))
                    CustomObject.SendMessage(StringParam1);
                break;
        }
    }

    /// <summary>
    /// The type tests tie the saved value to ConfigParamValueType; on a mismatch nothing is
    /// written.
    /// </summary>
    void RestoreParam(Config config, string preset, string key, object old)
    {
        switch (ConfigParamValueType)
        {
            case Config.ConfigValue.Bool when old is bool b:
                config.SetBool(preset, key, b);
                break;
            case Config.ConfigValue.Range when old is float f:
                // Starts from the value at this moment, not from the event's target: leaving at 50
                // on the way from 60 to 40 blends 50 back to 60 over the full SmoothTimeout, and
                // Add drops the unfinished blend.
                if (SmoothFloatParams)
                    SmoothParam(config, preset, key, config.GetFloat(preset, key), f, SmoothTimeout);
                else
                    config.SetFloat(preset, key, f);
                break;
            case Config.ConfigValue.Vector3 when old is Vector3 v3:
                if (SmoothFloatParams)
                    SmoothParam(config, preset, key, config.GetVector3(preset, key), v3, SmoothTimeout);
                else
                    config.SetVector3(preset, key, v3);
                break;
            case Config.ConfigValue.Vector2 when old is Vector2 v2:
                if (SmoothFloatParams)
                    SmoothParam(config, preset, key, config.GetVector2(preset, key), v2, SmoothTimeout);
                else
                    config.SetVector2(preset, key, v2);
                break;
            case Config.ConfigValue.String when old is string s:
                config.SetString(preset, key, s);
                break;
            case Config.ConfigValue.Selection when old is string option:
                config.SetSelection(preset, key, option);
                break;
        }
    }
}
