namespace Maplewood.Content;

/// <summary>
/// The settings screen's look, shared by the main menu and the pause panel: a dimmed screen with a cream card,
/// three tabs (sound, display, controls), a row per setting — a label, then a slider or a value between a
/// step-down and a step-up button, or one button that switches — and "Done". Built hidden; Back closes it.
/// </summary>
internal static class SettingsPanel
{
    const float RowHeight = 52f, FirstRow = -170f, LabelWidth = 300f;
    // The key list: its lines, where it starts and how far apart its lines are.
    const int Lines = 6;
    const float Top = -156f, Line = 46f;

    public static SettingsScreen Build(Transform root)
    {
        var holder = new SceneObject("Settings Panel", root);
        holder.AddComponent<RectTransform>();
        UiPlace.Fill().ApplyTo(holder.GetComponent<RectTransform>()!);
        var screen = holder.AddComponent<SettingsScreen>();
        var scrim = UiBuilder.Image(holder.Transform, "Settings Screen", FrontEndStyle.Scrim, UiPlace.Fill());
        var card = FrontEndStyle.Card(scrim.Transform, "Card", UiPlace.Center(0f, 0f, 900f, 640f), alpha: 1f).Transform;
        FrontEndStyle.Text(card, "Heading", "Settings", 40f, FrontEndStyle.Cocoa, UiPlace.At(UiPlace.Top, new Vector2(0f, -26f), new Vector2(600f, 52f)), bold: true);

        string[] tabNames = { "Sound", "Display", "Controls" };
        var tabs = new Button[tabNames.Length];
        var pages = new SceneObject[tabNames.Length];
        for (int i = 0; i < tabNames.Length; i++)
        {
            int index = i;
            tabs[i] = FrontEndStyle.Button(card, tabNames[i] + " Tab", tabNames[i], UiPlace.At(UiPlace.Top, new Vector2((i - 1) * 150f, -90f), new Vector2(140f, 48f)),
                FrontEndStyle.Sky, 22f, () => screen.ShowPage(index));
            pages[i] = UiBuilder.Element(card, tabNames[i] + " Page", UiPlace.Fill()).SceneObject;
        }

        var sound = pages[0].Transform;
        (screen.MasterSlider, screen.MasterText) = SliderRow(sound, 0, "Master volume", screen.SetMasterVolume, screen.StepMasterVolume);
        (screen.MusicSlider, screen.MusicText) = SliderRow(sound, 1, "Music", screen.SetMusicVolume, screen.StepMusicVolume);
        (screen.EffectsSlider, screen.EffectsText) = SliderRow(sound, 2, "Effects", screen.SetEffectsVolume, screen.StepEffectsVolume);
        screen.MuteText = SwitchRow(sound, 3, "Sound", screen.ToggleMute);

        var display = pages[1].Transform;
        screen.ModeText = ChoiceRow(display, 0, "Window", screen.StepWindowMode).Text;
        var size = ChoiceRow(display, 1, "Window size", screen.StepWindowSize);
        screen.SizeText = size.Text;
        screen.SizeRow = size.Row.SceneObject.AddComponent<CanvasGroup>();
        screen.VsyncText = SwitchRow(display, 2, "V-sync", screen.ToggleVsync);
        screen.RenderScaleText = ChoiceRow(display, 3, "3D resolution", screen.StepRenderScale).Text;
        screen.ShadowsText = ChoiceRow(display, 4, "Shadows", screen.StepShadows).Text;
        screen.InterfaceScaleText = ChoiceRow(display, 5, "Interface size", screen.StepInterfaceScale).Text;
        screen.FrameRateText = SwitchRow(display, 6, "Frame rate", screen.ToggleFrameRate);

        KeysPage(pages[2].Transform, screen);

        FrontEndStyle.Button(card, "Done", "Done", UiPlace.At(UiPlace.Bottom, new Vector2(0f, 26f), new Vector2(240f, 58f)), FrontEndStyle.Leaf, 24f, screen.Close);
        screen.Root = scrim.SceneObject;
        screen.Pages = pages;
        screen.Tabs = tabs;
        (screen.CurrentTab, screen.OtherTab) = (FrontEndStyle.Slate, FrontEndStyle.Sky);
        // Keys and the pad: the arrows move between the buttons, Enter presses, Back closes as "Done" does.
        screen.Scope = scrim.SceneObject.AddComponent(new FocusScope { FirstFocus = tabs[0], OnCancel = new EventList(screen.Close) });
        var listening = UiBuilder.Image(scrim.Transform, "Waiting For A Key", FrontEndStyle.Scrim, UiPlace.Fill());
        var ask = FrontEndStyle.Card(listening.Transform, "Card", UiPlace.Center(0f, 0f, 640f, 150f), alpha: 1f);
        screen.ListeningText = FrontEndStyle.Text(ask.Transform, "Text", "", 24f, FrontEndStyle.Cocoa, UiPlace.Fill(new UiPadding(30f)), bold: true);
        // Nothing to highlight here: the keys pressed are the answer, and Back keeps the key there was.
        listening.SceneObject.AddComponent(new FocusScope { OnCancel = new EventList(screen.StopListening) });
        listening.SceneObject.SetActive(false);
        screen.Listening = listening.SceneObject;
        scrim.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The keys of every action, a page of lines at a time: what it does, its keys on a button that waits for a new
    /// one, and the gamepad's button for it; paging, going back to the shipped keys, and a line that warns when a
    /// key is taken twice.
    /// </summary>
    static void KeysPage(Transform page, SettingsScreen screen)
    {
        var head = UiBuilder.Element(page, "Heads", new UiPlace(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, Top), new Vector2(-100f, 28f)));
        FrontEndStyle.Text(head.Transform, "Does", "Does", 18f, FrontEndStyle.Muted, UiPlace.At(UiPlace.Left, Vector2.Zero, new Vector2(330f, 28f)), align: TextAlign.MiddleLeft);
        FrontEndStyle.Text(head.Transform, "Keys", "Keys (press to change)", 18f, FrontEndStyle.Muted, UiPlace.At(UiPlace.Left, new Vector2(340f, 0f), new Vector2(240f, 28f)));
        FrontEndStyle.Text(head.Transform, "Pad", "Gamepad", 18f, FrontEndStyle.Muted, UiPlace.At(UiPlace.Left, new Vector2(590f, 0f), new Vector2(210f, 28f)));
        var rows = new SettingsScreen.BindingRow[Lines];
        for (int i = 0; i < Lines; i++)
        {
            int index = i;
            var row = UiBuilder.Element(page, "Line " + (i + 1), new UiPlace(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f),
                new Vector2(0f, Top - 32f - i * Line), new Vector2(-100f, Line - 6f)));
            var label = FrontEndStyle.Text(row.Transform, "Does", "", 17f, FrontEndStyle.Cocoa, UiPlace.At(UiPlace.Left, Vector2.Zero, new Vector2(330f, 40f)),
                bold: true, align: TextAlign.MiddleLeft);
            var key = FrontEndStyle.Button(row.Transform, "Keys", "", UiPlace.At(UiPlace.Left, new Vector2(340f, 0f), new Vector2(230f, 36f)), FrontEndStyle.Sky, 19f,
                () => screen.ListenFor(index));
            var pad = FrontEndStyle.Text(row.Transform, "Pad", "", 19f, FrontEndStyle.Muted, UiPlace.At(UiPlace.Left, new Vector2(590f, 0f), new Vector2(210f, 40f)));
            rows[i] = new SettingsScreen.BindingRow
            {
                Row = row.SceneObject,
                Label = label,
                Key = key,
                Keys = key.Transform.Find("Text")!.SceneObject.GetComponent<TextLabel>()!,
                Pad = pad,
            };
        }
        var foot = UiBuilder.Element(page, "Paging", new UiPlace(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, Top - 38f - Lines * Line), new Vector2(-100f, 44f)));
        // Under the keys' column, so that the arrows go down the keys onto it, and on to the pages beside it.
        FrontEndStyle.Button(foot.Transform, "Reset", "Reset to defaults", UiPlace.At(UiPlace.Left, new Vector2(340f, 0f), new Vector2(230f, 40f)), FrontEndStyle.Berry, 19f,
            screen.ResetBindings);
        StepButton(foot.Transform, "Down", "<", 596f, () => screen.StepBindingPage(-1));
        screen.BindingPageText = FrontEndStyle.Text(foot.Transform, "Page", "", 17f, FrontEndStyle.Muted, UiPlace.At(UiPlace.Left, new Vector2(648f, 0f), new Vector2(66f, 40f)));
        StepButton(foot.Transform, "Up", ">", 714f, () => screen.StepBindingPage(1));
        screen.BindingMessage = FrontEndStyle.Text(page, "Message", "", 18f, FrontEndStyle.Berry,
            UiPlace.At(UiPlace.Top, new Vector2(0f, Top - 88f - Lines * Line), new Vector2(800f, 26f)), bold: true);
        screen.BindingRows = rows;
    }

    static RectTransform Row(Transform page, int index, string label)
    {
        var row = UiBuilder.Element(page, label, new UiPlace(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, FirstRow - index * RowHeight), new Vector2(-100f, RowHeight - 8f)));
        FrontEndStyle.Text(row.Transform, "Label", label, 24f, FrontEndStyle.Cocoa, UiPlace.At(UiPlace.Left, Vector2.Zero, new Vector2(LabelWidth, 40f)),
            bold: true, align: TextAlign.MiddleLeft);
        return row;
    }

    static Button StepButton(Transform row, string name, string text, float x, Action click) =>
        FrontEndStyle.Button(row, name, text, UiPlace.At(UiPlace.Left, new Vector2(x, 0f), new Vector2(52f, 40f)), FrontEndStyle.Maple, 26f, click);

    /// <summary>
    /// A slider from 0 to 1, a step-down and a step-up button side by side (so the arrows go from one to the
    /// other), and the value in percent.
    /// </summary>
    static (Slider, TextLabel) SliderRow(Transform page, int index, string label, Action<float> set, Action<int> step)
    {
        var row = Row(page, index, label).Transform;
        var slider = UiBuilder.Slider(row, "Slider", UiPlace.At(UiPlace.Left, new Vector2(LabelWidth + 10f, 0f), new Vector2(220f, 14f)), fill: FrontEndStyle.Maple);
        slider.OnValueChanged.Add(set);
        // The highlight steps over it to the buttons beside it, which move it a tenth.
        slider.Navigable = false;
        StepButton(row, "Down", "-", LabelWidth + 260f, () => step(-1));
        StepButton(row, "Up", "+", LabelWidth + 320f, () => step(1));
        var text = FrontEndStyle.Text(row, "Value", "", 22f, FrontEndStyle.Muted, UiPlace.At(UiPlace.Left, new Vector2(LabelWidth + 386f, 0f), new Vector2(100f, 40f)),
            align: TextAlign.MiddleLeft);
        return (slider, text);
    }

    /// <summary>A value, then a step-down and a step-up button side by side.</summary>
    static (RectTransform Row, TextLabel Text) ChoiceRow(Transform page, int index, string label, Action<int> step)
    {
        var row = Row(page, index, label);
        var text = FrontEndStyle.Text(row.Transform, "Value", "", 23f, FrontEndStyle.Cocoa, UiPlace.At(UiPlace.Left, new Vector2(LabelWidth, 0f), new Vector2(250f, 40f)),
            align: TextAlign.MiddleLeft);
        StepButton(row.Transform, "Down", "<", LabelWidth + 260f, () => step(-1));
        StepButton(row.Transform, "Up", ">", LabelWidth + 320f, () => step(1));
        return (row, text);
    }

    /// <summary>One button that switches a setting and shows its state, over the step buttons' column (so up and down stay in it).</summary>
    static TextLabel SwitchRow(Transform page, int index, string label, Action toggle)
    {
        var row = Row(page, index, label).Transform;
        var button = FrontEndStyle.Button(row, "Switch", "", UiPlace.At(UiPlace.Left, new Vector2(LabelWidth + 240f, 0f), new Vector2(152f, 40f)), FrontEndStyle.Leaf, 20f, toggle);
        return button.Transform.Find("Text")!.SceneObject.GetComponent<TextLabel>()!;
    }
}
