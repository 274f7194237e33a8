using Stuntway.Engine.Scenes;
using Stuntway.Engine.Sequences;
using Stuntway.Engine.UI;
using Stuntway.Game.State;

namespace Stuntway.Game.FrontEnd;

/// <summary>
/// The driving tutorial: the first time a player reaches the driving part of a stunt level, it
/// shows its hints one by one with the level frozen, and never again once started.
/// </summary>
public sealed class TutorialHandler : Behaviour
{
    /// <summary>Seconds of play before the first hint.</summary>
    public const float Delay = 1.5f;

    [Required] public string[] textToShow = [];
    [Required] public SceneObject[] objectsToShow = [];
    public int index;
    [Required] public Text? textField;

    /// <summary>The hint's continue button: it waits, greyed, until the first hint is up.</summary>
    [Required] public Button? nextButton;

    // Until the first hint is up the card is empty, and a press must not move the hints on.
    private bool _hintShown;

    protected override void Start()
    {
        if (Host.Store.GetInt(ProgressKeys.TutoShow, 0) == 1)
        {
            Host.Clock.TimeScale = 1f;
            SceneObject.SetActive(false);
            return;
        }
        if (nextButton != null)
            nextButton.Interactable = false;
        StartSequence(showTutoDElay());
    }

    public IEnumerator<Wait> showTutoDElay()
    {
        yield return Wait.Seconds(Delay);
        Host.Store.SetInt(ProgressKeys.TutoShow, 1);
        Host.Clock.TimeScale = 0f;
        HideAll();
        Show(0);
        _hintShown = true;
        if (nextButton != null)
            nextButton.Interactable = true;
    }

    public void next()
    {
        if (!_hintShown)
            return;
        HideAll();
        index++;
        if (index < textToShow.Length)
        {
            Show(index);
            return;
        }
        Host.Store.SetInt(ProgressKeys.TutoShow, 1);
        Host.Clock.TimeScale = 1f;
        SceneObject.SetActive(false);
    }

    private void Show(int hint)
    {
        if (hint >= textToShow.Length)
            return;
        if (textField != null)
            textField.Content = textToShow[hint];
        if (hint < objectsToShow.Length)
            objectsToShow[hint].SetActive(true);
    }

    private void HideAll()
    {
        foreach (var o in objectsToShow)
            o.SetActive(false);
    }
}
