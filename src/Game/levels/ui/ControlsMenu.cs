using Engine.UI;
using Game.player;

namespace Game.levels.ui;

/// <summary>
/// The controls page: every action with its two keys and its pad button. Choosing a cell waits for the next key
/// (or pad button) and binds it; one that another action holds is swapped, and the message line says so. Esc
/// (or the pad's Back) cancels the wait. The menus keep their fixed keys, so the page can always be left.
/// </summary>
public sealed class ControlsMenu : Behaviour
{
    /// <summary>The cells' texts by action and column: key 1, key 2, pad.</summary>
    public Text?[,] cells = new Text?[ControlBindings.ActionCount, 3];
    public Text? message;

    public const int PadColumn = 2;
    public const string Idle = "CHOOSE A KEY TO CHANGE IT";

    private GameObject? returnTo;
    private ControlAction? waitingAction;
    private int waitingColumn;
    private readonly bool[] keysBefore = new bool[InputFrame.KeyCount];
    private uint padBefore;
    private bool releaseGate;

    public bool Waiting => waitingAction != null;

    public void Open(GameObject? from)
    {
        returnTo = from;
        from?.SetActive(false);
        waitingAction = null;
        SetMessage(Idle);
        Refresh();
        GameObject.SetActive(true);
    }

    public void Close()
    {
        if (Waiting) return;
        GameObject.SetActive(false);
        returnTo?.SetActive(true);
        returnTo = null;
    }

    /// <summary>Waits for the next key (columns 0 and 1) or pad button (column 2) for this action.</summary>
    public void Choose(ControlAction action, int column)
    {
        waitingAction = action;
        waitingColumn = column;
        // What is held now (the Enter or the click that chose the cell) is not the answer.
        Array.Copy(World.Input.Frame.Keys, keysBefore, InputFrame.KeyCount);
        padBefore = World.Input.Frame.PadButtons;
        UIInputGate.Of(World).Blocked = true;
        SetMessage(column == PadColumn
            ? "PRESS A PAD BUTTON FOR " + Label(action) + " (BACK CANCELS)"
            : "PRESS A KEY FOR " + Label(action) + " (ESC CANCELS)");
        ShowCell((int)action, column, "...");
    }

    public void RestoreDefaults()
    {
        ControlBindings.Of(World).RestoreDefaults();
        SetMessage("DEFAULT CONTROLS RESTORED");
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (releaseGate)
        {
            // A frame after the answer: the key that answered is not also a menu press, whichever steps first.
            releaseGate = false;
            UIInputGate.Of(World).Blocked = false;
        }
        if (waitingAction is not { } action) return;
        var frame = World.Input.Frame;
        if (Went(frame, KeyCodes.Escape) || WentPad(frame, PadButtons.Back))
        {
            Finish("NOTHING CHANGED");
            return;
        }
        var bindings = ControlBindings.Of(World);
        if (waitingColumn == PadColumn)
        {
            for (int b = 1; b < InputFrame.PadButtonCount; b++)
                if (WentPad(frame, b)) { Finish(bindings.RebindPad(action, b)); return; }
        }
        else
        {
            for (int k = 1; k < InputFrame.KeyCount; k++)
                if (Went(frame, k)) { Finish(bindings.RebindKey(action, waitingColumn, k)); return; }
        }
        Array.Copy(frame.Keys, keysBefore, InputFrame.KeyCount);
        padBefore = frame.PadButtons;
    }

    private bool Went(InputFrame f, int key) => f.Keys[key] && !keysBefore[key];
    private bool WentPad(InputFrame f, int b) => f.PadButton(b) && (padBefore & (1u << b)) == 0;

    private void Finish(string text)
    {
        waitingAction = null;
        releaseGate = true;
        SetMessage(text);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (Waiting || releaseGate) UIInputGate.Of(World).Blocked = false;
        waitingAction = null;
        releaseGate = false;
    }

    public void Refresh()
    {
        var b = ControlBindings.Of(World);
        for (int a = 0; a < ControlBindings.ActionCount; a++)
        {
            var action = (ControlAction)a;
            ShowCell(a, 0, KeyCodes.Name(b.Key(action, 0)));
            ShowCell(a, 1, KeyCodes.Name(b.Key(action, 1)));
            ShowCell(a, PadColumn, PadButtons.Name(b.Pad(action)));
        }
    }

    /// <summary>What a cell shows now.</summary>
    public string Shown(ControlAction action, int column) => cells[(int)action, column]?.Value ?? "";

    public string Message => message?.Value ?? "";

    private static string Label(ControlAction action) => ControlBindings.Defaults[(int)action].Label;

    private void ShowCell(int action, int column, string value)
    {
        if (cells[action, column] is { } t) t.Value = value;
    }

    private void SetMessage(string text)
    {
        if (message != null) message.Value = text;
    }
}
