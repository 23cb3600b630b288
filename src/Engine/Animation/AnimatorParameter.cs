namespace Highline.Engine.Animation;

/// <summary>A named input of an animator graph with its starting value.</summary>
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, ParameterType type, float defaultValue = 0f)
    {
        Name = name;
        Type = type;
        Default = defaultValue;
        Hash = Animator.StringToHash(name);
    }

    public string Name { get; }
    public ParameterType Type { get; }
    public int Hash { get; }

    /// <summary>Float value, whole number, or 0/1 for bools.</summary>
    public float Default { get; }

    public override string ToString() => $"{Type} {Name}";
}
