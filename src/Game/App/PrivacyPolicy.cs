using Highline.Engine.Scenes;
using Highline.Engine.Storage;

namespace Highline.Game.App;

/// <summary>The consent panel of the menu: it shows on every start until the player accepts.</summary>
public sealed class PrivacyPolicy : Component
{
    public const string AcceptKey = "PPAccept";

    public SceneObject? ppPanel;

    protected override void OnStart()
    {
        if (ppPanel == null)
            throw new InvalidOperationException($"PrivacyPolicy on '{Object.Name}' needs ppPanel set.");
        ppPanel.SetActive(Stores.BuiltIn.GetInt(AcceptKey, 0) != 1);
    }

    public void Accept()
    {
        Stores.BuiltIn.SetInt(AcceptKey, 1);
        Stores.BuiltIn.Save();
        ppPanel?.SetActive(false);
    }

    /// <summary>Shows the policy page; nothing is stored, so the panel asks again next start.</summary>
    public void PP()
    {
        LinkOpener.Open(GlobalValues.ppLink);
        ppPanel?.SetActive(false);
    }
}
