/*
 * Plays a list of script commands through one long iterator that yields once for each frame the
 * script needs. The host calls BeforeFrame ahead of each frame step; that call moves Play on to
 * its next yield, so a command's input is written before the step that reads it. Input stays as
 * last written, which is how a press lasts across frames until a release. A command that can't be
 * done throws a ScriptException inside the iterator, and BeforeFrame turns it into Failure and the
 * end of the run.
 */
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise;

/// <summary>
/// Plays a parsed script one frame at a time: <see cref="BeforeFrame"/> runs before each frame step and says
/// whether the run goes on. Pointer commands act through the same raw input the mouse writes.
/// </summary>
internal sealed class ScriptRunner
{
    /// <summary>
    /// Bounds the wait in Drop: it yields while waited goes from 0 to 1199, so 1200 frames pass,
    /// and if the next check still finds no tile to aim the script fails.
    /// </summary>
    private const int DROP_READY_FRAMES = 1200;
    private const int DROP_DRAG_STEPS = 8;

    private readonly string _file;
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly IScriptTarget _target;
    private readonly Func<Runtime, IDropAutomation?> _findDrop;
    private readonly IEnumerator<bool> _steps;

    /// <param name="findDrop">The board a drop aims at, looked up when a drop starts; the game scene's by default.</param>
    public ScriptRunner(string file, IReadOnlyList<ScriptCommand> commands, IScriptTarget target, Func<Runtime, IDropAutomation?>? findDrop = null)
    {
        _file = file;
        _commands = commands;
        _target = target;
        _findDrop = findDrop ?? GameDropAutomation.Find;
        // Play is an iterator, so none of its body runs here; the first command starts at the
        // first BeforeFrame. Keeping this one enumerator keeps the place in the script between
        // frames.
        _steps = Play().GetEnumerator();
    }

    /// <summary>Set when a command could not be done; the run then stops.</summary>
    public string? Failure { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>Refuses, before anything runs, commands this host can't do.</summary>
    public static void CheckSupported(string file, IReadOnlyList<ScriptCommand> commands, bool canScreenshot)
    {
        foreach (ScriptCommand command in commands)
        {
            if (command.Kind == ScriptCommandKind.Screenshot && !canScreenshot)
            {
                throw ScriptException.At(file, command.Line, "screenshot needs a window; it can't be taken with --headless");
            }
        }
    }

    /// <summary>Runs the script up to its next frame; false once it has quit, ended or failed.</summary>
    public bool BeforeFrame()
    {
        if (IsFinished)
        {
            return false;
        }

        try
        {
            // One call may run several commands, since those that yield no frame, such as focus or
            // a frames count of zero, run on into the next command.
            if (_steps.MoveNext())
            {
                return true;
            }
        }
        catch (ScriptException e)
        {
            // An iterator that threw can't be resumed, so the run ends below as it does after the
            // last command. Other exception types are not caught and reach the caller.
            Failure = e.Message;
        }

        IsFinished = true;
        return false;
    }

    private Runtime Runtime => _target.Runtime;

    private IEnumerable<bool> Play()
    {
        foreach (ScriptCommand command in _commands)
        {
            switch (command.Kind)
            {
                case ScriptCommandKind.Wait:
                    for (long i = HeadlessHost.FramesCovering(command.Number); i > 0; i--)
                    {
                        yield return true;
                    }

                    break;
                case ScriptCommandKind.Frames:
                    for (int i = (int)command.Number; i > 0; i--)
                    {
                        yield return true;
                    }

                    break;
                case ScriptCommandKind.Click:
                    Vector2 centre = ClickPoint(command);
                    // Press and release need a frame between them: written ahead of the same step,
                    // the release would overwrite the press and the game would not see the button
                    // down.
                    Press(centre);
                    yield return true;
                    Release();
                    yield return true;
                    break;
                case ScriptCommandKind.Tap:
                    Press(new Vector2(command.X, command.Y));
                    yield return true;
                    Release();
                    yield return true;
                    break;
                case ScriptCommandKind.Press:
                    Press(new Vector2(command.X, command.Y));
                    yield return true;
                    break;
                case ScriptCommandKind.Move:
                    Move(new Vector2(command.X, command.Y));
                    yield return true;
                    break;
                case ScriptCommandKind.Release:
                    Release();
                    yield return true;
                    break;
                case ScriptCommandKind.Key:
                    Runtime.Input.Source.SetKey(command.Key, true);
                    yield return true;
                    Runtime.Input.Source.SetKey(command.Key, false);
                    yield return true;
                    break;
                case ScriptCommandKind.Drop:
                    foreach (bool frame in Drop(command))
                    {
                        yield return frame;
                    }

                    break;
                case ScriptCommandKind.Screenshot:
                    string? screenshotProblem = null;
                    // The callback only notes the problem; it is thrown after the yield, inside
                    // the iterator, where BeforeFrame can catch it.
                    _target.RequestScreenshot(command.Text, problem => screenshotProblem = problem);
                    // The picture is taken from the frame drawn in this step.
                    yield return true;
                    if (screenshotProblem is not null)
                    {
                        throw Fail(command, screenshotProblem);
                    }

                    break;
                case ScriptCommandKind.Focus:
                    // With no yield here, the focus change and the next command's input land
                    // before the same frame step.
                    Runtime.SetFocus(command.Number > 0);
                    break;
                case ScriptCommandKind.Quit:
                    yield break;
            }
        }
    }

    private IEnumerable<bool> Drop(ScriptCommand command)
    {
        if (_findDrop(Runtime) is not { } drop)
        {
            throw Fail(command, "drop needs the game scene's tiles, and none are there to aim");
        }

        int column = (int)command.Number;
        for (int waited = 0; !drop.CanAim; waited++)
        {
            if (waited >= DROP_READY_FRAMES)
            {
                throw Fail(command, $"the tile in hand could not be aimed within {DROP_READY_FRAMES} frames");
            }

            yield return true;
        }

        if (column >= drop.ColumnCount)
        {
            throw Fail(command, $"the board has columns 0 to {drop.ColumnCount - 1}, not {column}");
        }

        Vector2 from = drop.HandPosition;
        Vector2 to = drop.AimPosition(column);
        Press(from);
        yield return true;
        for (int step = 1; step <= DROP_DRAG_STEPS; step++)
        {
            // The cast makes the division fractional; whole numbers would give 0 until the last
            // step. Steps 1 to 8 give 0.125 up to exactly 1, so the pointer is on the column
            // before the release. With the press and release, a drop takes 10 frames once the tile
            // can be aimed.
            Move(Vector2.Lerp(from, to, step / (float)DROP_DRAG_STEPS));
            yield return true;
        }

        Release();
        yield return true;
    }

    /// <summary>
    /// The element is looked up when the click starts, so one that an earlier command made appear
    /// can be found. If several share the name, the first in root order is taken, a parent before
    /// its children.
    /// </summary>
    private Vector2 ClickPoint(ScriptCommand command)
    {
        GameObject? target = null;
        foreach (GameObject root in Runtime.AllRoots())
        {
            target = FindElement(root, command.Text);
            if (target is not null)
            {
                break;
            }
        }

        if (target is null)
        {
            throw Fail(command, $"no active UI element named \"{command.Text}\"");
        }

        return UiSystem.ReferenceCenterOf(target);
    }

    /// <summary>The named element, if it is on screen: active, and under no disabled canvas (which hides it and its pointer).</summary>
    private static GameObject? FindElement(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy || obj.GetComponent<Canvas>() is { Enabled: false })
        {
            return null;
        }

        if (obj.Name == name && obj.GetComponent<RectTransform>() is not null)
        {
            return obj;
        }

        foreach (Transform child in obj.Transform.Children)
        {
            if (FindElement(child.GameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void Press(Vector2 reference)
    {
        Move(reference);
        Runtime.Input.Source.PointerButtonHeld = true;
    }

    /// <summary>
    /// Script points are in reference coordinates and the input takes screen ones, so each is
    /// converted with the display as it is at that moment.
    /// </summary>
    private void Move(Vector2 reference) => Runtime.Input.Source.PointerPosition = Runtime.Display.ReferenceToScreen(reference);

    private void Release() => Runtime.Input.Source.PointerButtonHeld = false;

    private ScriptException Fail(ScriptCommand command, string problem) => ScriptException.At(_file, command.Line, problem);
}
