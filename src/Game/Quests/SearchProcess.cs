using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Hud;

namespace Highline.Game.Quests;

/// <summary>
/// Marks on screen the nearest pooled objects of kind <typeparamref name="T"/> that pass the condition: each
/// pass hands its marks out nearest first, and a mark nobody earned this pass points at nothing.
/// </summary>
public sealed class SearchProcess<T> : ISeachProcess
    where T : Component
{
    public const int C_ARRAY_SIZE = 200;

    public int countMarks = 10;
    public string markType = "Kill";
    public Predicate<T> Condition;

    T[] m_Founded = [];
    readonly List<MarkContainer> containersMarks = new();
    readonly DistanceComparer<T> comparer = new();

    public SearchProcess()
        : this(_ => true) { }

    public SearchProcess(Predicate<T> condition) => Condition = condition;

    /// <summary>The marks, in the order they are handed out.</summary>
    public IReadOnlyList<MarkContainer> Marks => containersMarks;

    public void Initialize()
    {
        m_Founded = new T[C_ARRAY_SIZE];
        var marks = UIMarkManager.Instance;
        if (marks == null)
            return;
        for (var i = 0; i < countMarks; i++)
            containersMarks.Add(marks.AddDinamicMark(null!, markType));
        foreach (var m in containersMarks)
            m.Target = null;
    }

    public void Processing()
    {
        var pool = PoolManager.Instance;
        var count = pool.GetItemInUse(m_Founded);
        var given = 0;
        if (count > 0)
        {
            comparer.playerPosition = QwestLinks.Player?.Hero?.Position ?? Vector3.Zero;
            Array.Sort(m_Founded, 0, count, comparer);
            for (var k = 0; k < count && given < containersMarks.Count; k++)
            {
                var found = m_Founded[k];
                if (found.IsDestroyed || !found.Object.ActiveInHierarchy || !Condition(found))
                    continue;
                containersMarks[given++].Target = found.Object;
            }
        }
        for (var i = given; i < containersMarks.Count; i++)
            containersMarks[i].Target = null;
        // Nothing of this pass is kept: the pool's clones are not ours to hold on to.
        Array.Clear(m_Founded, 0, count);
    }

    public void Release()
    {
        var marks = UIMarkManager.Instance;
        if (marks != null)
            foreach (var m in containersMarks)
                marks.RemoveDinamicMarks(m);
        containersMarks.Clear();
    }
}
