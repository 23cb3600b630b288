using System.Reflection;
using Highline.Content.Controls;
using Highline.Engine.Input;

namespace Highline.Content.Tests;

public class DesktopBindingsTests
{
    /// <summary>Every bound key, as the on-screen buttons print it.</summary>
    public static TheoryData<string> BoundKeys()
    {
        var data = new TheoryData<string>();
        foreach (var f in typeof(DesktopBindings).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.FieldType == typeof(Key))
                data.Add(f.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(BoundKeys))]
    public void EveryKeyHintIsReadable(string field)
    {
        var key = (Key)typeof(DesktopBindings).GetField(field)!.GetValue(null)!;
        var hint = DesktopBindings.Hint(key);
        // A lone punctuation mark reads as a speck under a round button.
        Assert.True(hint.Any(char.IsLetterOrDigit), $"{field} ({key}) prints as '{hint}'");
    }
}
