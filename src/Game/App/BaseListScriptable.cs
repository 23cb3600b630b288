namespace Highline.Game.App;

/// <summary>A data asset that is a list of details; subclasses hook its loading, enabling, disabling and end.</summary>
public class BaseListScriptable<T>
{
    public List<T> m_Details = new();

    /// <summary>An index outside the list throws.</summary>
    public T this[int index] => m_Details[index];

    public int Count => m_Details.Count;

    public virtual void OnLoaded() { }
}
