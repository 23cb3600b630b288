namespace Highline.Game.App;

/// <summary>
/// Marks a record that saves and data files may name in "$type". A type without it is read only where
/// the code asks for exactly that type, so a file cannot make the game build anything it likes.
/// </summary>
[AttributeUsage(
    AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum,
    Inherited = false,
    AllowMultiple = false
)]
public sealed class StoredDataAttribute : Attribute { }
