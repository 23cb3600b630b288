/*
 * Turns nested spawn data into one flat sequence, read through HasCurrent and CurrentSpawnPair and
 * moved on by Next. DataGenerator forwards to its current BlockGenerator, which forwards to one
 * SubblockGenerator, where a plain counter runs up to the subblock's Count. After a step the block
 * drops a spent subblock and the data set passes a spent block. Reading does not advance anything,
 * so a caller takes the pair first and then calls Next; Reset starts the sequence over.
 */
using Highline.Engine.Core;

namespace Highline.Game.Arena;

/// <summary>Walks spawn data one enemy at a time.</summary>
public abstract class Generator
{
    public abstract HitEntityModifablePair CurrentSpawnPair { get; }
    public abstract bool HasCurrent { get; }

    public abstract void Next();

    public abstract void Reset();
}

public sealed class EmptyGenerator : Generator
{
    public override HitEntityModifablePair CurrentSpawnPair => HitEntityModifablePair.Empty;
    public override bool HasCurrent => false;

    public override void Next() { }

    public override void Reset() { }
}

public sealed class SubblockGenerator(GenerableSubblock subblock) : Generator
{
    int m_CurrentIndex;
    readonly GenerableSubblock m_Subblock = subblock;

    /// <summary>
    /// With a Count of 2, indexes 0 and 1 are current and the second Next ends it; a Count of zero
    /// or less has nothing from the start.
    /// </summary>
    public override bool HasCurrent => m_CurrentIndex >= 0 && m_CurrentIndex < m_Subblock.Count;
    public override HitEntityModifablePair CurrentSpawnPair =>
        HasCurrent ? m_Subblock.Pair : HitEntityModifablePair.Empty;

    public override void Next() => m_CurrentIndex++;

    public override void Reset() => m_CurrentIndex = 0;
}

/// <summary>An ordered block spawns its subblocks in turn; a random one picks a remaining subblock per spawn.</summary>
public sealed class BlockGenerator : Generator
{
    int m_CurrentIndex;
    readonly GenerableBlock m_Block;
    readonly List<SubblockGenerator> subblockGenerators = new();

    public BlockGenerator(GenerableBlock block)
    {
        m_Block = block;
        Reset();
    }

    public override bool HasCurrent => subblockGenerators.Count > 0 && subblockGenerators[0].HasCurrent && Inside;

    bool Inside => m_CurrentIndex >= 0 && m_CurrentIndex < subblockGenerators.Count;

    public override HitEntityModifablePair CurrentSpawnPair =>
        Inside ? subblockGenerators[m_CurrentIndex].CurrentSpawnPair : HitEntityModifablePair.Empty;

    public override void Reset()
    {
        // Next removes spent subblocks from the list, so a restart has to rebuild it from m_Block.
        // A default block has a null array and gives an empty list.
        subblockGenerators.Clear();
        foreach (var s in m_Block.Subblocks ?? [])
            subblockGenerators.Add(new SubblockGenerator(s));
        Choose();
    }

    public override void Next()
    {
        if (!Inside)
            return;
        subblockGenerators[m_CurrentIndex].Next();
        // A new subblock is chosen only when the current one runs out. With ordered counts 2 and
        // 1, the second Next removes the first subblock and the other moves down to index 0; the
        // third empties the list, Choose gives -1 and the loop stops.
        while (Inside && !subblockGenerators[m_CurrentIndex].HasCurrent)
        {
            subblockGenerators.RemoveAt(m_CurrentIndex);
            Choose();
        }
    }

    void Choose() =>
        m_CurrentIndex =
            subblockGenerators.Count == 0 ? -1
            : m_Block.IsRandom ? Rand.Range(0, subblockGenerators.Count)
            : 0;
}

/// <summary>The blocks of one data set, strictly one after the other.</summary>
public sealed class DataGenerator : Generator
{
    int m_CurrentIndex;
    readonly GenerableData m_Data;
    readonly BlockGenerator[] blockGenerators;

    public DataGenerator(GenerableData data)
    {
        m_Data = data;
        blockGenerators = data.m_Blocks.Select(b => new BlockGenerator(b)).ToArray();
        SkipEmpty();
    }

    public GenerableData Data => m_Data;

    public override bool HasCurrent => m_CurrentIndex >= 0 && m_CurrentIndex < blockGenerators.Length;

    public override HitEntityModifablePair CurrentSpawnPair =>
        HasCurrent ? blockGenerators[m_CurrentIndex].CurrentSpawnPair : HitEntityModifablePair.Empty;

    public override void Next()
    {
        if (!HasCurrent)
            return;
        blockGenerators[m_CurrentIndex].Next();
        SkipEmpty();
    }

    public override void Reset()
    {
        // Blocks are refilled before SkipEmpty runs, which would otherwise walk past the spent
        // ones and leave nothing current.
        foreach (var b in blockGenerators)
            b.Reset();
        m_CurrentIndex = 0;
        SkipEmpty();
    }

    // A block with nothing to spawn is passed at once, so the current pair is always a real enemy.
    void SkipEmpty()
    {
        while (HasCurrent && !blockGenerators[m_CurrentIndex].HasCurrent)
            m_CurrentIndex++;
    }
}
