/*
 * Plays the queue step that shows a popup. The step decodes the form, its raw JSON arguments and
 * the wait flag. The handler's routine then builds typed arguments with the parsers listed for
 * that form, opens it, and holds the queue until the popup answers or is gone. Success and failure
 * both end in the completion callback, with a failure marked on the request first.
 */
namespace Fendrel.Game.Shell;

/// <summary>Opens a popup, and waits until it calls its "callback" argument or is closed.</summary>
public class ActionQueueStepShowPopup : ActionQueueStep
{
    public IGUIFormInfo? formInfo;
    public Hash? args;

    /// <summary>Ready-made arguments of a step that the client built. They win over <see cref="args"/>.</summary>
    public Dictionary<string, object?>? runtimeArgs;

    /// <summary>Goes on without waiting.</summary>
    public bool noAck;

    public override void Decode(Hash json)
    {
        base.Decode(json);
        formInfo = json.GetDBItem<IGUIFormInfo>("info");
        args = json.GetChildOrCreate("args");
        noAck = json.GetBool("noAck");
    }
}

/// <summary>Says of which class one named argument of a form is.</summary>
public sealed class PopupArgParser
{
    public GUIFormInfo formInfo = null!;
    public string argKey = "";

    /// <summary>A text, or a class that decodes itself from JSON.</summary>
    [SerializedType]
    public string argType = "";
}

/// <summary>Plays <see cref="ActionQueueStepShowPopup"/>. An unknown form or a bad argument fails the step.</summary>
public sealed class ActionQueueStepShowPopupHandler : ActionQueueStepHandler<ActionQueueStepShowPopup>
{
    public PopupArgParser[] argParsers = [];

    private IGUIFormInfo? _lastOpenedPopup;

    protected override void OnHandleStep(ActionQueueStepRequest request, Action callback) =>
        StartRoutine(C_ShowPopup(request, callback));

    protected override void OnClearState()
    {
        // The field outlives the step that set it, so this also reaches a popup that was opened
        // with noAck and is still showing.
        if (_lastOpenedPopup is not null)
            GUIFormUtils.SimpleClose(_lastOpenedPopup);
        _lastOpenedPopup = null;
    }

    private IEnumerator C_ShowPopup(ActionQueueStepRequest request, Action callback)
    {
        var wait = !step.noAck;
        var args = new GUIFormArgArray().Add(
            "callback",
            () =>
            {
                wait = false;
            }
        );
        // Arguments are parsed before anything opens, so a bad one never leaves a half-filled
        // popup on screen.
        if (step.formInfo is { } form && ParseArgs(form, args))
        {
            Open(form, args);
            while (wait && GUIFormUtils.IsActiveForm(form))
                yield return null;
        }
        else
        {
            Log.Warning($"Can't show the popup of action {request.container.id}", this);
            request.failed = true;
        }
        callback();
    }

    private void Open(IGUIFormInfo form, GUIFormArgArray args)
    {
        _lastOpenedPopup = form;
        GUIFormUtils.SimpleOpen(
            new GUIFormUtils.SimpleOpenParams
            {
                formInfo = form,
                args = [args],
                restartAppearanceOnRefresh = true,
            }
        );
    }

    private bool ParseArgs(IGUIFormInfo form, GUIFormArgArray args)
    {
        // A form without parsers passes with only its "callback" argument. Arguments that no
        // parser names are ignored, those in runtimeArgs included.
        foreach (var parser in argParsers.Where(parser => ReferenceEquals(parser.formInfo, form)))
        {
            if (!ParseArg(parser, out var value))
            {
                Log.Error($"Parsing {parser.argKey} arg of {form} was failed", this);
                return false;
            }
            args.Add(parser.argKey, value);
        }
        return true;
    }

    private bool ParseArg(PopupArgParser parser, out object? value)
    {
        value = null;
        // A ready-made value is passed on as it is, without a check against argType.
        if (step.runtimeArgs?.TryGetValue(parser.argKey, out value) == true)
            return true;
        if (step.args is not { } json)
            return false;

        // An exception that escaped from here would end the routine before its callback, and the
        // queue would wait on this step for good. Caught, it only fails the step.
        try
        {
            value = DecodeArg(parser, json);
            return true;
        }
        catch (Exception failure)
        {
            Log.Exception(failure, this);
            return false;
        }
    }

    private static object DecodeArg(PopupArgParser parser, Hash json)
    {
        var type =
            ReflectionUtils.DeserializeType(parser.argType)
            ?? throw new TypeLoadException($"There is no class {parser.argType}.");
        if (type == typeof(string))
            return json.GetString(parser.argKey) ?? "";

        var value = (IJsonDecoding)Activator.CreateInstance(type)!;
        // A missing object is decoded from an empty one, so its class supplies the defaults, just
        // as a missing text becomes empty above.
        value.Decode(json.GetChildOrCreate(parser.argKey));
        return value;
    }
}
