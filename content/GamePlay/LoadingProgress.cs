namespace Maplewood.Content;

/// <summary>Fills the loading screen's bar with the progress of the load the HUD manager started.</summary>
internal sealed class LoadingProgress : Behaviour
{
    public UIManager Ui = null!;
    public Slider Bar = null!;

    protected override void OnUpdate() => Bar.SetValueWithoutNotify(Ui.operation?.Progress ?? 0f);
}
