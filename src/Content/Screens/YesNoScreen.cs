using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Hud;

namespace Highline.Content.Screens;

/// <summary>The yes/no question: a card with an optional header, the message and two buttons.</summary>
public static class YesNoScreen
{
    public const string Name = "YesNo";

    public static UniversalYesNoPanel Build(SceneObject parent)
    {
        var holder = UiKit.Rect(parent, Name).Stretch();
        var card = Look.ModalCard(holder.Object, "Panel", new Vector2(560, 280), out var root);
        // The words stand in the room above the buttons, centred as a column: a question asked without a
        // header moves its message up rather than leaving an empty band where the header would be.
        var words = UiKit.Rect(card, "Words").Stretch(40, 20, 40, 100);
        words.Object.Add(new VerticalLayout { ChildAlignment = TextAnchor.MiddleCenter });
        var header = Look.Heading(words.Object, "", 0, 480);
        header.Object.Add(new LayoutElement { PreferredHeight = 56 });
        var message = Look.Body(words.Object, "Message", "", new Vector2(0.5f, 0), new Vector2(480, 100), Vector2.Zero);
        message.Object.Add(new LayoutElement { PreferredHeight = 100 });
        message.Color = UiTheme.Current.Text;
        var yes = Look.Button(
            card,
            "Yes",
            "Yes",
            new Vector2(0, 1),
            new Vector2(230, 56),
            new Vector2(36, -30),
            accent: true,
            key: Key.Enter
        );
        var no = Look.Button(card, "No", "No", new Vector2(1, 1), new Vector2(230, 56), new Vector2(-36, -30));
        no.KeyHint = "[Esc]";
        no.Object.Find("Caption")!.GetComponent<UiRect>()!.Stretch(12, 0, 56, 0);
        root.SetActive(false);
        return holder.Object.Add(
            new UniversalYesNoPanel
            {
                Content = root,
                HeaderContent = header.Object,
                HeaderText = header,
                MessageText = message,
                YesButton = yes,
                NoButton = no,
            }
        );
    }
}
