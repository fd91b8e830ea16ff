namespace Sunlane.Hand;

/// <summary>A button of the card dialog: a press calls <see cref="action"/> ("SubmitButton", "Reset") on the dialog.</summary>
public class CardSelectButton : Behaviour
{
    public CardSelect? dialog;
    public string action = "";

    public void Press()
    {
        var d = dialog ?? GetComponentInParent<CardSelect>();
        if (d is not null && action.Length > 0) d.SendMessage(action, null, requireReceiver: true);
    }
}
