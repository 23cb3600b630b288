using System.Numerics;
using System.Runtime.CompilerServices;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.Camera;

namespace Highline.Game.Input;

/// <summary>
/// The table of typed input slots that the camera and the player read. Each frame the camera manager
/// lets the current preset (a <see cref="GameInput"/> beside this component) write what the controls say.
/// Lives on "GameCamera/CameraInput".
/// </summary>
public sealed class InputManager : Component
{
    public const string ObjectName = "CameraInput";

    /// <summary>Seconds within which a second click counts as a double click.</summary>
    public static float DoubleClickTimeout = 0.25f;

    static InputManager? instance;

    /// <summary>Presets that read a mouse position take the smoothed one while set.</summary>
    public bool FilterInput = true;

    public InputPreset InputPreset = InputPreset.ThirdPerson;

    public bool IsValid;

    readonly Input[] inputs = CreateSlots();
    GameInput[] GameInputs = Array.Empty<GameInput>();
    GameInput? currInput;
    bool warnedNoPreset;

    /// <summary>One slot. Values are kept unboxed; <see cref="Value"/> boxes only when asked.</summary>
    public sealed class Input
    {
        public Input(InputType type) => Type = type;

        public readonly InputType Type;
        public bool Valid;
        public bool Enabled;

        internal SlotKind Kind;
        internal bool BoolValue;
        internal float FloatValue;
        internal Vector2 Vector2Value;
        internal Vector3 Vector3Value;

        public object? Value =>
            Kind switch
            {
                SlotKind.Bool => BoolValue,
                SlotKind.Float => FloatValue,
                SlotKind.Vector2 => Vector2Value,
                SlotKind.Vector3 => Vector3Value,
                _ => null,
            };

        public void Write(bool v)
        {
            Kind = SlotKind.Bool;
            BoolValue = v;
            Valid = true;
        }

        public void Write(float v)
        {
            Kind = SlotKind.Float;
            FloatValue = v;
            Valid = true;
        }

        public void Write(Vector2 v)
        {
            Kind = SlotKind.Vector2;
            Vector2Value = v;
            Valid = true;
        }

        public void Write(Vector3 v)
        {
            Kind = SlotKind.Vector3;
            Vector3Value = v;
            Valid = true;
        }

        internal T Read<T>()
        {
            if (typeof(T) == typeof(bool) && Kind == SlotKind.Bool)
                return Unsafe.As<bool, T>(ref BoolValue);
            if (typeof(T) == typeof(Vector2) && Kind == SlotKind.Vector2)
                return Unsafe.As<Vector2, T>(ref Vector2Value);
            if (typeof(T) == typeof(float) && Kind == SlotKind.Float)
                return Unsafe.As<float, T>(ref FloatValue);
            if (typeof(T) == typeof(Vector3) && Kind == SlotKind.Vector3)
                return Unsafe.As<Vector3, T>(ref Vector3Value);
            if (Value is T t)
                return t;
            throw new InvalidCastException($"Input slot {Type} holds {Kind}, not {typeof(T).Name}.");
        }
    }

    internal enum SlotKind
    {
        None,
        Bool,
        Float,
        Vector2,
        Vector3,
    }

    static Input[] CreateSlots()
    {
        var slots = new Input[(int)InputType.InputLast + 1];
        for (var i = 0; i < slots.Length; i++)
            slots[i] = new Input((InputType)i) { Enabled = true };
        return slots;
    }

    /// <summary>The registered manager; else the first under "GameCamera", else a new "GameCamera/CameraInput".</summary>
    public static InputManager Instance
    {
        get
        {
            if (!CameraInstance.IsAlive(instance))
                instance = CameraInstance.CreateInstance<InputManager>(ObjectName);
            return instance!;
        }
    }

    protected override void OnCreate()
    {
        if (!CameraInstance.IsAlive(instance) || instance == this)
            instance = this;
        CollectPresets();
        EnableInputGroup(InputGroup.All, true);
    }

    void CollectPresets()
    {
        GameInputs = Object.GetComponents<GameInput>().ToArray();
        SetInputPreset(InputPreset);
    }

    // ---- reads ----

    public Input GetInput(InputType type) => inputs[(int)type];

    /// <summary>The slot's value when it was written this frame, else <paramref name="defaultValue"/>.</summary>
    public T GetInput<T>(InputType type, T defaultValue)
    {
        var slot = inputs[(int)type];
        return slot.Valid ? slot.Read<T>() : defaultValue;
    }

    public GameInput? GetInputPresetCurrent() => currInput;

    // ---- control ----

    public void SetInputPreset(InputPreset preset)
    {
        foreach (var candidate in GameInputs)
        {
            if (candidate.IsDestroyed || candidate.PresetType != preset)
                continue;
            currInput = candidate;
            InputPreset = preset;
            return;
        }
    }

    public void EnableInputGroup(InputGroup group, bool status)
    {
        var (first, last) = group switch
        {
            InputGroup.CameraMove => (InputType.Pan, InputType.Aim),
            InputGroup.Character => (InputType.Fire, InputType.Action),
            InputGroup.All => (InputType.Pan, InputType.InputLast),
            _ => (InputType.Pan, (InputType)(-1)),
        };
        for (var i = (int)first; i <= (int)last; i++)
            inputs[i].Enabled = status;
    }

    public void ResetInputArray()
    {
        foreach (var slot in inputs)
            slot.Valid = false;
    }

    /// <summary>The frame's input step, run by the camera manager before the camera mode.</summary>
    public void GameUpdate()
    {
        IsValid = true;
        if (currInput == null || currInput.IsDestroyed)
        {
            // The preset may have been added after this manager (a rig built in code).
            currInput = null;
            CollectPresets();
            if (currInput == null)
            {
                if (!warnedNoPreset)
                    Log.Warning($"{Object.Path} has no input preset {InputPreset}; every input slot stays empty.");
                warnedNoPreset = true;
                ResetInputArray();
                return;
            }
        }
        if (currInput.ResetInputArray)
            ResetInputArray();
        if (currInput.PresetType != InputPreset)
            SetInputPreset(InputPreset);
        currInput.UpdateInput(inputs);
    }
}
