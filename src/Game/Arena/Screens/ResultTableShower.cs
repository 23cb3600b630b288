using System.Globalization;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Arena;

/// <summary>One line of a shown table: a name and a result.</summary>
public sealed class ResultElement : Component
{
    public Text? m_NameText;
    public Text? m_ResultText;

    public void SetResult(ResultLine line) => SetResult(line.Name, line.Result.ToString(CultureInfo.InvariantCulture));

    public void SetResult(string name, string result)
    {
        if (m_NameText != null)
            m_NameText.Value = name;
        if (m_ResultText != null)
            m_ResultText.Value = result;
    }
}

/// <summary>Shows a table best line first, with as many elements as it has lines.</summary>
public class ResultTableShower : Component
{
    public SceneObject? GroupContainer;
    public ResultElement? PrototypeElement;
    public readonly List<ResultElement> ResultElements = new();

    public void ShowTable(ResultTable? table)
    {
        if (table == null)
        {
            foreach (var e in ResultElements)
                e.Object.SetActive(false);
            return;
        }
        Fill(table);
    }

    /// <summary>Every row the table needs is made at once, so no line is ever hidden.</summary>
    protected void Fill(ResultTable table)
    {
        var prototype = PrototypeElement ?? (ResultElements.Count > 0 ? ResultElements[0] : null);
        while (ResultElements.Count < table.Count && prototype != null && GroupContainer != null)
        {
            var clone = prototype.Object.Clone(GroupContainer);
            ResultElements.Add(clone.GetComponent<ResultElement>()!);
        }
        for (var i = 0; i < ResultElements.Count; i++)
        {
            var e = ResultElements[i];
            var shown = i < table.Count;
            e.Object.SetActive(shown);
            if (shown)
                e.SetResult(table.Best(i));
        }
    }
}
