namespace Highline.Game.Combat;

/// <summary>What a shot cast met.</summary>
public enum TargetType
{
    /// <summary>A living entity of a faction that is not friendly to the shooter.</summary>
    Enemy = 0,

    /// <summary>Anything else that was hit.</summary>
    Default = 1,

    /// <summary>Never produced by the casts.</summary>
    UseObject = 2,

    /// <summary>Nothing was hit.</summary>
    None = 3,
}
