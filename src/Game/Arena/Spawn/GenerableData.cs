using Highline.Engine.Scenes;

namespace Highline.Game.Arena;

/// <summary>What to spawn: blocks, spawned one after the other.</summary>
public sealed class GenerableData
{
    public string Name = "";
    public GenerableBlock[] m_Blocks = [];

    public GenerableBlock[] Blocks => (GenerableBlock[])m_Blocks.Clone();
}

/// <summary>Subblocks spawned in order, or for every spawn a random one of those left.</summary>
public record struct GenerableBlock(bool IsRandom, GenerableSubblock[] Subblocks);

/// <summary>A count of one enemy template, each clone adjusted by the modifier.</summary>
public record struct GenerableSubblock(int Count, SceneObject? Entity, HitEntityModifier? Modifier)
{
    public readonly HitEntityModifablePair Pair => new(Entity, Modifier);
}

/// <summary>A template and its modifier; the empty pair has neither.</summary>
public record struct HitEntityModifablePair(SceneObject? Entity, HitEntityModifier? Modifier)
{
    public static readonly HitEntityModifablePair Empty = default;
}

/// <summary>Data sets used in turn, <see cref="CycleCount"/> times over (0 or less: for ever).</summary>
public record struct CycleGenerableDataArray(int CycleCount, GenerableData[] Database);
