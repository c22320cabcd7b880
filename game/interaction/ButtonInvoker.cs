namespace Maplewood.Game;

/// <summary>Runs a button's click list as if it had been pressed.</summary>
public sealed class ButtonInvoker : Behaviour
{
    public Button? Button;

    /// <summary>Runs the click list now, whether or not the button is shown or interactable.</summary>
    public void OnClickInvokeButtton() => Button!.OnClick.Invoke();
}
