using System.Collections;

namespace Highline.Playtest.Framework;

/// <summary>
/// Steps a script once a frame. A yielded null waits for the next frame; a yielded IEnumerator runs as
/// a sub-step at once and the script goes on when it ends, so helpers compose like calls.
/// </summary>
public sealed class ScriptStepper
{
    readonly Stack<IEnumerator> stack = new();

    public ScriptStepper(IEnumerator script) => stack.Push(script);

    public bool Finished => stack.Count == 0;

    /// <summary>Runs the script up to its next frame wait; false once it has ended.</summary>
    public bool Step()
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    throw new ScenarioFailure(
                        $"A script yielded {top.Current.GetType().Name}; yield null for a frame or an IEnumerator helper."
                    );
            }
        }
        return false;
    }
}
