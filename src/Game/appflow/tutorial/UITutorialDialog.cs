using System.Collections;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// A dialog box of a tutorial step: a header over its content, closed by a tap. With an animator it
/// plays its close animation first, whose end calls <see cref="CloseAnimationDone"/>.
/// </summary>
public class UITutorialDialog : Component
{
    public Text? header;
    public Text? content;
    public Button? closeButton;
    public Animator? animator;
    public string closeTrigger = "Close";

    public event Action<UITutorialDialog> OnHide = _ => { };

    private Routine? hideTimer;

    public bool IsShown => gameObject.activeSelf;

    protected override void OnCreated() => closeButton?.onClick.AddListener(Hide);

    public void Show(string headerText, string contentText)
    {
        if (header != null) header.text = headerText;
        if (content != null) content.text = contentText;
        gameObject.SetActive(true);
    }

    /// <summary>Hides the dialog after that many seconds of real time.</summary>
    public void HideAfter(float seconds)
    {
        CancelHideAfter();
        hideTimer = StartRoutine(HideLater(seconds));
    }

    public void CancelHideAfter()
    {
        StopRoutine(hideTimer);
        hideTimer = null;
    }

    public void Hide()
    {
        CancelHideAfter();
        if (!IsShown) return;
        if (animator != null && !string.IsNullOrEmpty(closeTrigger))
        {
            animator.SetTrigger(closeTrigger);
            return;
        }
        CloseAnimationDone();
    }

    public void CloseAnimationDone()
    {
        gameObject.SetActive(false);
        OnHide(this);
    }

    private IEnumerator HideLater(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        hideTimer = null;
        Hide();
    }
}
