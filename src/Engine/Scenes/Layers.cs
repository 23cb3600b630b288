namespace Highline.Engine.Scenes;

/// <summary>
/// The 32 named layers of scene objects (physics filtering, camera culling). Content may rename or add
/// layers at boot with <see cref="Set"/>; the defaults below are fixed so that masks built in code stay valid:
/// 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 3 "Water", 4 "UI", 8 "SmallDynamic", 9 "Player",
/// 10 "Enemy", 11 "BigDynamic", 12 "SimpleStaticObject", 13 "ComplexStaticObject", 14 "WaterSensor",
/// 15 "AmbiantSound", 16 "Ragdoll", 17 "Vehicle". The rest are free.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Water = 3;
    public const int UI = 4;
    public const int SmallDynamic = 8;
    public const int Player = 9;
    public const int Enemy = 10;
    public const int BigDynamic = 11;
    public const int SimpleStaticObject = 12;
    public const int ComplexStaticObject = 13;
    public const int WaterSensor = 14;
    public const int AmbiantSound = 15;
    public const int Ragdoll = 16;
    public const int Vehicle = 17;

    static readonly string[] names = new string[Count];

    static Layers() => Reset();

    /// <summary>Back to the built-in names.</summary>
    public static void Reset()
    {
        Array.Fill(names, "");
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[SmallDynamic] = "SmallDynamic";
        names[Player] = "Player";
        names[Enemy] = "Enemy";
        names[BigDynamic] = "BigDynamic";
        names[SimpleStaticObject] = "SimpleStaticObject";
        names[ComplexStaticObject] = "ComplexStaticObject";
        names[WaterSensor] = "WaterSensor";
        names[AmbiantSound] = "AmbiantSound";
        names[Ragdoll] = "Ragdoll";
        names[Vehicle] = "Vehicle";
    }

    /// <summary>Names a layer; an empty name frees it.</summary>
    public static void Set(int layer, string name)
    {
        if ((uint)layer >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0..31.");
        names[layer] = name ?? "";
    }

    /// <summary>The layer's index, or -1 for an unknown name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        for (var i = 0; i < Count; i++)
            if (names[i] == name)
                return i;
        return -1;
    }

    /// <summary>The layer's name, empty for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? names[layer] : "";
}

/// <summary>A set of layers as 32 bits; layer n is bit n.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value) => Value = value;

    public int Value { get; }

    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>Everything except "Ignore Raycast": what casts see when no mask is given.</summary>
    public static readonly LayerMask DefaultRaycast = new(~(1 << Layers.IgnoreRaycast));

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        var bits = 0;
        foreach (var n in layerNames)
        {
            var l = Layers.NameToLayer(n);
            if (l >= 0)
                bits |= 1 << l;
        }
        return new LayerMask(bits);
    }

    public static LayerMask Of(int layer) => new(1 << layer);

    public bool Contains(int layer) => (uint)layer < Layers.Count && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Value | (1 << layer));

    public LayerMask Without(int layer) => new(Value & ~(1 << layer));

    public static implicit operator int(LayerMask m) => m.Value;

    public static implicit operator LayerMask(int bits) => new(bits);

    public bool Equals(LayerMask other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is LayerMask m && m.Value == Value;

    public override int GetHashCode() => Value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
