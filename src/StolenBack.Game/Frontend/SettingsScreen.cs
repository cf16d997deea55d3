using StolenBack.Engine.Application.Settings;
using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Presentation;
using Color = StolenBack.Engine.UI.Color;

namespace StolenBack.Game.Frontend;

/// <summary>The full settings screen, opened from the main menu's settings and from the pause panel: pages of rows, and a key for every action.</summary>
/// <remarks>Every change is written to the player's settings at once, and the window, the sound and the renderer follow it the same frame.</remarks>
public sealed class SettingsScreen : Component
{
    private readonly List<(SettingRow Row, Text Value, Slider? Slider)> _rows = new();
    private readonly List<(GameAction Action, Text Key)> _keys = new();
    private GameAction? _waitingFor;
    private bool _syncing;
    private long _keyChoiceEndedFrame = -1;
    private Component? _opener;
    private long _rebindFrame = -1;

    public GameObject Root = null!;
    public List<GameObject> Pages = new();
    public List<Image> Tabs = new();
    public Text Status = null!;
    public Color TabShown = Color.White;
    public Color TabHidden = Color.White;

    /// <summary>The page shown, 0 to the last of <see cref="SettingRows.PageTitles"/>.</summary>
    public int Page { get; private set; }

    public bool IsOpen => Root.ActiveSelf;

    /// <summary>The scene's back key, offered to the screen first: it closes the screen when open (or only cancels a key being chosen).</summary>
    /// <returns>True when the screen took the key, so the scene does nothing more with it.</returns>
    public static bool TakeBackKey(Engine.GameRuntime runtime)
    {
        if (runtime.Scenes.FindComponent<SettingsScreen>() is not { } screen) return false;
        if (screen._keyChoiceEndedFrame == runtime.Time.FrameCount) return true;
        if (!screen.IsOpen) return false;
        if (screen._waitingFor is not null) return true;
        screen.Close();
        return true;
    }

    /// <summary>The action waiting for its new key, or null.</summary>
    public GameAction? WaitingFor => _waitingFor;

    public void AddRow(SettingRow row, Text value, Slider? slider)
    {
        _rows.Add((row, value, slider));
        slider?.AddValueChangedListener(v =>
        {
            if (!_syncing) row.Slider!.Set(Runtime, v);
        });
    }

    public void AddKeyRow(GameAction action, Text key) => _keys.Add((action, key));

    public void Open()
    {
        Click();
        _opener = Runtime.MenuFocus.Focused;
        Root.SetActive(true);
        Status.Value = "";
        _waitingFor = null;
        ShowPage(0);
        // Keyboard and gamepad players start on the first tab.
        if (Tabs.Count > 0) Runtime.MenuFocus.Focus(Tabs[0].GetComponent<Button>());
    }

    public void Close()
    {
        Click();
        _waitingFor = null;
        Root.SetActive(false);
        // The keyboard focus goes back to the button that opened the screen.
        if (_opener is { IsDestroyed: false }) Runtime.MenuFocus.Focus(_opener);
        _opener = null;
    }

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Pages.Count - 1);
        for (int i = 0; i < Pages.Count; i++)
        {
            Pages[i].SetActive(i == Page);
            Tabs[i].Color = i == Page ? TabShown : TabHidden;
        }
        SyncSliders();
        Refresh();
    }

    /// <summary>Moves the row's value one step on (+1) or back (-1).</summary>
    public void StepRow(string id, int direction)
    {
        foreach (var (row, _, _) in _rows)
            if (row.Id == id) row.Step(Runtime, direction);
        SyncSliders();
        Refresh();
    }

    /// <summary>The next key pressed goes to this action.</summary>
    public void BeginRebind(int actionIndex)
    {
        Click();
        _waitingFor = GameActions.All[actionIndex];
        // The key that pressed the button (Enter, with the keyboard focus) is not the new key.
        _rebindFrame = Time.FrameCount;
        Status.Value = $"Press a key for \"{_waitingFor.Label}\" (Escape cancels)";
    }

    public void ResetKeys()
    {
        Click();
        _waitingFor = null;
        Runtime.Settings.ResetKeys();
        Status.Value = "Every key is back on its default.";
        Refresh();
    }

    protected override void Update()
    {
        if (!Root.ActiveSelf) return;
        if (_waitingFor is { } action && _rebindFrame != Time.FrameCount) TakeKey(action);
        Refresh();
    }

    private void TakeKey(GameAction action)
    {
        var input = Runtime.Input;
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None || !input.GetKeyDown(key)) continue;
            _waitingFor = null;
            if (key == Key.Escape && action != GameActions.Pause)
            {
                // Escape only cancels the choice; the scene's back key must not close the screen in the same frame.
                _keyChoiceEndedFrame = Time.FrameCount;
                Status.Value = "";
                return;
            }
            if (Runtime.Settings.TryRebind(action, key, out var conflict)) Status.Value = $"\"{action.Label}\" is now {KeyNames.Of(key)}.";
            else if (conflict is not null) Status.Value = $"{KeyNames.Of(key)} is already used by \"{conflict.Label}\": choose another key.";
            else Status.Value = $"{KeyNames.Of(key)} is kept for the window: choose another key.";
            return;
        }
    }

    private void Refresh()
    {
        foreach (var (row, value, _) in _rows) value.Value = row.Read(Runtime);
        foreach (var (action, key) in _keys)
            key.Value = action == _waitingFor ? "..." : KeyNames.Of(Runtime.Settings.KeyFor(action));
    }

    private void SyncSliders()
    {
        _syncing = true;
        foreach (var (row, _, slider) in _rows)
            if (slider is not null && row.Slider is { } binding) slider.Value = binding.Get(Runtime);
        _syncing = false;
    }

    private static void Click() => SoundManager.Instance?.PlayClickSound();
}
