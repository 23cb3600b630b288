/*
 * Builds the consent card under a given parent and wires its two buttons to a PrivacyPolicy
 * component. The component sits on the full-size holder and receives the modal's root object as
 * its panel. Build returns it, so the caller can reach the same instance that the buttons call.
 */
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Content.Screens;

/// <summary>The privacy consent card of the menu: accept, or read the policy first.</summary>
public static class ConsentScreen
{
    public const string Name = "Privacy";

    public static PrivacyPolicy Build(SceneObject parent)
    {
        var holder = UiKit.Rect(parent, Name).Stretch();
        var card = Look.ModalCard(holder.Object, "Panel", new Vector2(620, 330), out var root);
        Look.Heading(card, "Your privacy", 28, 560);
        Look.Body(
            card,
            "Message",
            "Highline keeps your progress and settings on this computer only. Please read and accept our privacy policy to play.",
            new Vector2(0.5f, 0),
            new Vector2(540, 110),
            new Vector2(0, 86)
        );
        // Two buttons of 260 with margins of 36 leave a gap of 28 in the 620 card.
        var policy = Look.Button(
            card,
            "Policy",
            "Privacy Policy",
            new Vector2(0, 1),
            new Vector2(260, 56),
            new Vector2(36, -30)
        );
        var accept = Look.Button(
            card,
            "Accept",
            "Accept",
            new Vector2(1, 1),
            new Vector2(260, 56),
            new Vector2(-36, -30),
            accent: true
        );
        // Must come before the subscriptions, which bind to this instance.
        var pp = holder.Object.Add(new PrivacyPolicy { ppPanel = root });
        accept.OnClick += pp.Accept;
        policy.OnClick += pp.PP;
        return pp;
    }
}
