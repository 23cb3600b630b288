using System.Numerics;
using System.Text.Json.Nodes;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Timing;
using Highline.Game.App;

namespace Highline.Game.Camera;

/// <summary>
/// A store of named camera tuning presets ("Default", "Aim", ...). Exactly one is current; choosing
/// another blends every parameter from its live value to the new preset's over that preset's transition
/// time. Subclasses build their presets in code; the resource "Config/&lt;class name&gt;" may then replace any
/// value. The modes read the live values; the camera mode runs <see cref="Step"/> once a frame.
/// </summary>
public abstract partial class Config : Component
{
    public const string DefaultPreset = "Default";
    public const string ResourceDirRel = "Config/";

    /// <summary>Blend time of a preset that names none, in seconds.</summary>
    public const float DefaultTransition = 0.25f;

    public delegate void OnTransitMode(string mode, float t);
    public delegate void OnTransitionStart(string oldMode, string newMode);

    /// <summary>Preset name → parameter name → stored value, "Default" first.</summary>
    public Dictionary<string, Dictionary<string, Param>> Params = new();

    /// <summary>Blend time in seconds per preset name.</summary>
    public Dictionary<string, float> Transitions = new();

    /// <summary>The preset text once read from the resources.</summary>
    public string? ResourceAsset;

    public OnTransitMode? TransitCallback;
    public OnTransitionStart? TransitionStartCallback;
    public int ModeIndex;

    // Only the switch is kept: presets are tuned in their files.
    public bool enableLiveGUI;

    string currentMode = DefaultPreset;
    float transitionTime;
    readonly Dictionary<string, Param> currParams = new();
    readonly Dictionary<string, Param> oldParams = new();
    readonly List<string> presetOrder = new();
    readonly List<string> defaultKeys = new();
    bool loaded;

    public string ClassName => GetType().Name;

    public static string ResourceDir => Path.Combine(TextResources.Root, "Config");

    public string DefaultConfigPath => Path.Combine(ResourceDir, ClassName + ".json");

    public IReadOnlyList<string> PresetNames
    {
        get
        {
            EnsureLoaded();
            return presetOrder;
        }
    }

    protected override void OnCreate() => EnsureLoaded();

    /// <summary>Builds the presets on first use: modes may read their Config before its object ever went live.</summary>
    public void EnsureLoaded()
    {
        if (!loaded)
            LoadDefault();
    }

    // ---- building ----

    /// <summary>Adds the built-in presets in their fixed order, "Default" first.</summary>
    protected abstract void BuildPresets();

    /// <summary>Builds the presets, reads the preset file, mends what it left out and starts at "Default".</summary>
    public virtual void LoadDefault()
    {
        loaded = true;
        Params = new Dictionary<string, Dictionary<string, Param>>();
        presetOrder.Clear();
        BuildPresets();
        Transitions = new Dictionary<string, float>();
        foreach (var name in presetOrder)
            Transitions[name] = DefaultTransition;
        Deserialize(DefaultConfigPath);
        MendPresets();
        currentMode = DefaultPreset;
        transitionTime = 0f;
        currParams.Clear();
        oldParams.Clear();
        foreach (var (key, p) in Params[DefaultPreset])
        {
            currParams[key] = p.Clone();
            oldParams[key] = p.Clone();
        }
    }

    protected Dictionary<string, Param> AddPreset(string name, params (string Key, Param Value)[] parameters)
    {
        var preset = new Dictionary<string, Param>();
        foreach (var (key, value) in parameters)
            preset[key] = value;
        Params[name] = preset;
        if (!presetOrder.Contains(name))
            presetOrder.Add(name);
        return preset;
    }

    /// <summary>A copy of "Default" with some values changed.</summary>
    protected Dictionary<string, Param> AddPresetLikeDefault(string name, params (string Key, Param Value)[] changes)
    {
        var preset = new Dictionary<string, Param>();
        foreach (var (key, value) in Params[DefaultPreset])
            preset[key] = value.Clone();
        foreach (var (key, value) in changes)
            preset[key] = value;
        Params[name] = preset;
        if (!presetOrder.Contains(name))
            presetOrder.Add(name);
        return preset;
    }

    protected static Param Range(float value, float min, float max) =>
        new RangeParam
        {
            value = value,
            min = min,
            max = max,
        };

    protected static Param Bool(bool value) => new BoolParam { value = value };

    protected static Param Vec3(float x, float y, float z) => new Vector3Param { value = new Vector3(x, y, z) };

    protected static Param Vec2(float x, float y) => new Vector2Param { value = new Vector2(x, y) };

    protected static Param Text(string value) => new StringParam { value = value };

    protected static Param Selection(int index, params string[] options) =>
        new SelectionParam { index = index, value = options };

    /// <summary>
    /// Every preset must hold every parameter of "Default" with the same kind, and a transition time, or the
    /// blend would fail each frame. What a preset file left out is taken from "Default" (0.25 s).
    /// </summary>
    void MendPresets()
    {
        defaultKeys.Clear();
        if (!Params.TryGetValue(DefaultPreset, out var def))
        {
            // Only a subclass can cause this; a file never removes "Default".
            def = AddPreset(DefaultPreset);
            presetOrder.Remove(DefaultPreset);
            presetOrder.Insert(0, DefaultPreset);
        }
        foreach (var key in def.Keys)
            defaultKeys.Add(key);
        foreach (var name in presetOrder)
        {
            var preset = Params[name];
            foreach (var key in defaultKeys)
            {
                if (preset.TryGetValue(key, out var p) && p.Type == def[key].Type)
                    continue;
                Log.Warning(
                    p == null
                        ? $"{ClassName} preset '{name}' lacks '{key}'; it takes the value of '{DefaultPreset}'."
                        : $"{ClassName} preset '{name}' has '{key}' as {p.Type}, not {def[key].Type}; it takes the value of '{DefaultPreset}'."
                );
                preset[key] = def[key].Clone();
            }
            if (!Transitions.ContainsKey(name))
            {
                Log.Warning($"{ClassName} preset '{name}' has no transition time; it blends in {DefaultTransition} s.");
                Transitions[name] = DefaultTransition;
            }
        }
    }

    // ---- files ----

    public void RefreshResourceAsset() => ResourceAsset = TextResources.Load(ResourceDirRel + ClassName);

    /// <summary>Reads a preset file over the presets in place; a missing file falls back to the resource.</summary>
    public void Deserialize(string file)
    {
        string? text = null;
        try
        {
            if (File.Exists(file))
                text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{ClassName} presets '{file}' could not be read: {e.Message}");
        }
        if (string.IsNullOrEmpty(text))
        {
            if (ResourceAsset == null)
                RefreshResourceAsset();
            text = ResourceAsset;
        }
        if (string.IsNullOrEmpty(text))
            return;
        JsonNode? root;
        try
        {
            root = JsonText.Parse(text);
        }
        catch (FormatException e)
        {
            Log.Warning($"{ClassName} presets are not JSON ({e.Message}); the built-in values stay.");
            return;
        }
        if (root is not JsonObject top)
            return;
        foreach (var (name, value) in top)
        {
            if (value is not JsonObject entries)
                continue;
            if (name == "Transitions")
                ReadTransitions(entries);
            else
                ReadPreset(name, entries);
        }
    }

    void ReadTransitions(JsonObject entries)
    {
        foreach (var (preset, value) in entries)
        {
            if (ConfigJson.TryFloat(value, out var seconds) && float.IsFinite(seconds))
                Transitions[preset] = seconds;
            else
                Log.Warning($"{ClassName} transition of '{preset}' is not a number; skipped.");
        }
    }

    void ReadPreset(string name, JsonObject entries)
    {
        foreach (var (key, value) in entries)
        {
            var p = ReadParam(value);
            if (p == null)
            {
                Log.Warning($"{ClassName} preset '{name}' parameter '{key}' is malformed; skipped.");
                continue;
            }
            if (!Params.TryGetValue(name, out var preset))
            {
                preset = new Dictionary<string, Param>();
                Params[name] = preset;
                presetOrder.Add(name);
            }
            preset[key] = p;
        }
    }

    static Param? ReadParam(JsonNode? value)
    {
        if (
            value is not JsonArray array
            || array.Count == 0
            || array[0] is not JsonValue kindNode
            || !kindNode.TryGetValue(out string? kindName)
            || !Enum.TryParse<ConfigValue>(kindName, ignoreCase: false, out var kind)
            || !Enum.IsDefined(kind)
            || char.IsDigit(kindName[0])
        )
            return null;
        var p = CreateParam(kind);
        return p != null && p.Deserialize(array) ? p : null;
    }

    public void EnableLiveGUI(bool status) => enableLiveGUI = status;

    // ---- presets and the blend ----

    /// <summary>Starts the blend to a preset; false when there is none of that name or it is current.</summary>
    public bool SetCameraMode(string name)
    {
        EnsureLoaded();
        if (name == currentMode || !Params.ContainsKey(name))
            return false;
        TransitionStartCallback?.Invoke(currentMode, name);
        currentMode = name;
        transitionTime = 0f;
        foreach (var (key, p) in currParams)
        {
            if (oldParams.TryGetValue(key, out var old))
                old.Set(p);
            else
                oldParams[key] = p.Clone();
        }
        return true;
    }

    public string GetCurrentMode()
    {
        EnsureLoaded();
        return currentMode;
    }

    /// <summary>Blend progress 0..1 of a preset; a zero (or negative) transition time is finished at once.</summary>
    public float GetTransitionTime(string name)
    {
        var duration = Transitions.TryGetValue(name, out var d) ? d : DefaultTransition;
        if (!(duration > 0f))
            return 1f;
        return MathF.Min(transitionTime / duration, 1f);
    }

    /// <summary>One frame of the blend: the live values move towards the current preset.</summary>
    public void Step() => Step(Time.DeltaTime);

    public void Step(float deltaTime)
    {
        EnsureLoaded();
        transitionTime += deltaTime;
        var target = Params[currentMode];
        var t = GetTransitionTime(currentMode);
        if (t > 0f && t < 1f)
            TransitCallback?.Invoke(currentMode, t);
        for (var i = 0; i < defaultKeys.Count; i++)
        {
            var key = defaultKeys[i];
            currParams[key].Interpolate(oldParams[key], target[key], t);
        }
    }

    // ---- reads ----

    Param Live(string key)
    {
        EnsureLoaded();
        return currParams.TryGetValue(key, out var p)
            ? p
            : throw new KeyNotFoundException($"{ClassName} has no parameter '{key}'.");
    }

    Param? Stored(string mode, string key)
    {
        EnsureLoaded();
        return Params.TryGetValue(mode, out var preset) && preset.TryGetValue(key, out var p) ? p : null;
    }

    public float GetFloat(string key) => ((RangeParam)Live(key)).value;

    public float GetFloat(string mode, string key) => Stored(mode, key) is RangeParam r ? r.value : -1f;

    public float GetFloatMin(string mode, string key) => Stored(mode, key) is RangeParam r ? r.min : -1f;

    public float GetFloatMax(string mode, string key) => Stored(mode, key) is RangeParam r ? r.max : -1f;

    public float GetFloatMin(string key) => GetFloatMin(currentMode, key);

    public float GetFloatMax(string key) => GetFloatMax(currentMode, key);

    public bool GetBool(string key) => GetBool(currentMode, key);

    public bool GetBool(string mode, string key) => Stored(mode, key) is BoolParam b && b.value;

    public Vector3 GetVector3(string key) => ((Vector3Param)Live(key)).value;

    public Vector3 GetVector3(string mode, string key) => Stored(mode, key) is Vector3Param v ? v.value : Vector3.Zero;

    public Vector2 GetVector2(string key) => ((Vector2Param)Live(key)).value;

    public Vector2 GetVector2(string mode, string key) => Stored(mode, key) is Vector2Param v ? v.value : Vector2.Zero;

    public string? GetString(string key) => GetString(currentMode, key);

    public string? GetString(string mode, string key) => Stored(mode, key) is StringParam s ? s.value : null;

    public string? GetSelection(string key) => GetSelection(currentMode, key);

    public string? GetSelection(string mode, string key) => Stored(mode, key) is SelectionParam s ? s.Selected : null;

    public bool IsBool(string key) => Stored(currentMode, key) != null;

    public bool IsFloat(string key) => Has(key);

    public bool IsVector3(string key) => Has(key);

    bool Has(string key)
    {
        EnsureLoaded();
        return currParams.ContainsKey(key);
    }

    // ---- writes (camera zones) ----

    public void SetBool(string mode, string key, bool value)
    {
        if (Stored(mode, key) is BoolParam b)
            b.value = value;
    }

    public void SetFloat(string mode, string key, float value)
    {
        if (Stored(mode, key) is RangeParam r)
            r.value = value;
    }

    public void SetVector3(string mode, string key, Vector3 value)
    {
        if (Stored(mode, key) is Vector3Param v)
            v.value = value;
    }

    public void SetVector2(string mode, string key, Vector2 value)
    {
        if (Stored(mode, key) is Vector2Param v)
            v.value = value;
    }

    public void SetString(string mode, string key, string value)
    {
        if (Stored(mode, key) is StringParam s)
            s.value = value;
    }

    public void SetSelection(string mode, string key, int index)
    {
        if (Stored(mode, key) is SelectionParam s)
            s.index = index;
    }

    public void SetSelection(string mode, string key, string option)
    {
        if (Stored(mode, key) is not SelectionParam s)
            return;
        var i = Array.IndexOf(s.value, option);
        if (i >= 0)
            s.index = i;
    }
}
