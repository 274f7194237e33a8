/*
 * Start reads the PolicyShow flag to show or hide the dialog, and the Clicked handlers go through
 * Answer, which hides it and sets the flag to 1.
 */
using Stuntway.Engine.Scenes;
using Stuntway.Game.Shared;
using Stuntway.Game.State;

namespace Stuntway.Game.FrontEnd.Prompts;

/// <summary>The privacy consent dialog: shown at every menu start until answered, any answer being final.</summary>
public sealed class PrivacyPolicy : Behaviour
{
    [Required] public SceneObject? privacyPolicyDialogue;

    /// <summary>
    /// A missing key reads as 0, so a first run shows the dialog.
    /// </summary>
    protected override void Start() => privacyPolicyDialogue?.SetActive(Host.Store.GetInt(ProgressKeys.PolicyShow, 0) != 1);

    public void yesClicked() => Answer();

    public void noClicked() => Answer();

    /// <summary>
    /// Opening the policy counts as an answer too.
    /// </summary>
    public void showPrivacyClicked()
    {
        Answer();
        Host.Browser.Open(GameLinks.PrivacyPage);
    }

    public void check() => Host.Log.Error("here");

    private void Answer()
    {
        privacyPolicyDialogue?.SetActive(false);
        Host.Store.SetInt(ProgressKeys.PolicyShow, 1);
    }
}
