using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Settings;

namespace Acornfall.Game.Widgets;

/// <summary>
/// The key bindings card: a row's key (or pad) button listens for the next key (or pad button) and binds it.
/// Keys with a fixed use are refused with a line saying why, Escape gives up listening, and an action that
/// shares its key or pad button with another is flagged on both rows. While it listens the keys do not move
/// the focus, so any key can be taken. The card shows <see cref="PageSize"/> actions at a time, so every
/// control stays large; a page button turns to the others.
/// </summary>
public sealed class BindingCapture : Component
{
    public const string Hint = "Pick a key or pad button to change it.";

    public const int PageSize = 6;

    private int _row = -1;
    private int _page;
    private bool _pad;
    private long _endedFrame = -1;

    /// <summary>The rows' own objects: a row with no action on the page is hidden.</summary>
    public SceneObject[] Rows { get; set; } = [];

    public Text[] ActionTexts { get; set; } = [];

    public Text[] KeyTexts { get; set; } = [];

    public Text[] PadTexts { get; set; } = [];

    public Text[] Warnings { get; set; } = [];

    public Text Status { get; set; } = null!;

    /// <summary>The page button's own label ("More keys >" or "< First keys").</summary>
    public Text PageLabel { get; set; } = null!;

    public static int PageCount => (KeyBindings.All.Length + PageSize - 1) / PageSize;

    /// <summary>True while a row listens, and on the frame listening ended: that Escape was this card's.</summary>
    public bool TookEscape => _row >= 0 || _endedFrame == Time.FrameCount;

    public bool IsListening => _row >= 0;

    /// <summary>The page button: the next page of actions, round to the first.</summary>
    public void NextPage()
    {
        if (_row >= 0)
            End(Hint);
        _page = (_page + 1) % PageCount;
        Refresh();
    }

    /// <summary>A row's button: listen for the next key, or with <paramref name="pad"/> the next pad button.</summary>
    public void Listen(int row, bool pad)
    {
        var index = (_page * PageSize) + row;
        if (index >= KeyBindings.All.Length)
            return;
        _row = index;
        _pad = pad;
        Runtime.UI.KeyboardNavigation = false;
        var action = KeyBindings.All[index];
        (pad ? PadTexts : KeyTexts)[row].Value = "...";
        Status.Value = pad
            ? $"Press a pad button for {action.Label} (Esc keeps {KeyBindings.PadLabel(KeyBindings.PadOf(Progress, action))})."
            : $"Press a key for {action.Label} (Esc keeps {KeyBindings.KeyLabel(KeyBindings.KeyOf(Progress, action))}).";
    }

    /// <summary>The Reset button: every action back on its own key and pad button.</summary>
    public void ResetAll()
    {
        KeyBindings.Reset(Progress);
        End("Every action is back on its own key and pad button.");
    }

    protected override void OnEnabled()
    {
        Refresh();
        Status.Value = Hint;
    }

    protected override void OnDisabled()
    {
        if (_row >= 0)
            End(Hint);
    }

    protected override void OnTick()
    {
        if (_row < 0)
            return;
        var input = Input;
        var action = KeyBindings.All[_row];
        if (input.GetKeyDown("Escape"))
        {
            End(Hint);
            return;
        }
        if (_pad)
        {
            foreach (var (pad, use) in KeyBindings.FixedPads)
            {
                if (input.GetButtonDown(pad))
                    Status.Value = $"{KeyBindings.PadLabel(pad)} is for {use}; pick another pad button.";
            }
            foreach (var pad in KeyBindings.PadChoices)
            {
                if (input.GetButtonDown(pad) && KeyBindings.SetPad(Progress, action, pad))
                {
                    End($"{action.Label}: {KeyBindings.PadLabel(pad)}");
                    return;
                }
            }
            return;
        }
        foreach (var (key, use) in KeyBindings.FixedKeys)
        {
            if (input.GetKeyDown(key))
                Status.Value = $"{key} is for {use}; pick another key.";
        }
        foreach (var key in KeyBindings.KeyChoices)
        {
            if (input.GetKeyDown(key) && KeyBindings.SetKey(Progress, action, key))
            {
                End($"{action.Label}: {KeyBindings.KeyLabel(key)}");
                return;
            }
        }
    }

    private void End(string status)
    {
        _row = -1;
        _endedFrame = Time.FrameCount;
        Runtime.UI.KeyboardNavigation = true;
        Refresh();
        Status.Value = status;
    }

    private void Refresh()
    {
        var store = Progress;
        for (var row = 0; row < Rows.Length; row++)
        {
            var i = (_page * PageSize) + row;
            var shown = i < KeyBindings.All.Length;
            if (Rows[row].ActiveSelf != shown)
                Rows[row].SetActive(shown);
            if (!shown)
                continue;
            var action = KeyBindings.All[i];
            ActionTexts[row].Value = action.Label;
            KeyTexts[row].Value = KeyBindings.KeyLabel(KeyBindings.KeyOf(store, action));
            PadTexts[row].Value = KeyBindings.PadLabel(KeyBindings.PadOf(store, action));
            var key = KeyBindings.KeyClash(store, action);
            var pad = KeyBindings.PadClash(store, action);
            Warnings[row].Value = key != null && pad != null && key == pad ? "Same as " + key.Label
                : key != null ? "Key also " + key.Label
                : pad != null ? "Pad also " + pad.Label
                : string.Empty;
        }
        PageLabel.Value = _page + 1 < PageCount ? "More keys >" : "< First keys";
    }
}
