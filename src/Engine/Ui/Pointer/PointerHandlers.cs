namespace Highline.Engine.Ui;

// A component receives a pointer event when it implements the matching interface; the event goes to
// the first such component from the hit object up through its parents.

public interface IPointerDown
{
    void OnPointerDown(PointerData pointer);
}

public interface IPointerUp
{
    void OnPointerUp(PointerData pointer);
}

public interface IPointerClick
{
    void OnPointerClick(PointerData pointer);
}

public interface IPointerEnter
{
    void OnPointerEnter(PointerData pointer);
}

public interface IPointerExit
{
    void OnPointerExit(PointerData pointer);
}

public interface IBeginDrag
{
    void OnBeginDrag(PointerData pointer);
}

public interface IDrag
{
    void OnDrag(PointerData pointer);
}

public interface IEndDrag
{
    void OnEndDrag(PointerData pointer);
}

public interface IScroll
{
    void OnScroll(PointerData pointer);
}

public interface ILongPress
{
    void OnLongPress(PointerData pointer);
}
