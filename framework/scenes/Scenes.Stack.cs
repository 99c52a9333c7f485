using System.Globalization;

namespace Fendrel.Framework;

public sealed partial class Scenes
{
    private const string InfoKey = "sceneInfo";
    private const string DataKey = "sceneData";

    private readonly List<StackElementData> _stack = [];

    /// <summary>Raised on leaving a stacked scene forwards, with the object to keep its state in.</summary>
    public static event Action<Hash>? SceneSaveData;

    /// <summary>Raised on coming back to a stacked scene, with what that visit saved.</summary>
    public static event Action<Hash>? SceneLoadData;

    /// <summary>Bottom first.</summary>
    public IReadOnlyList<StackElementData> stackElements => _stack;

    /// <summary>Where going back leads.</summary>
    public SceneInfo? prevScene =>
        _stack.ElementAtOrDefault(_stack.Count - (currentScene is { stack: false } ? 1 : 2))?.info;

    public void SaveCurrentSceneState() => RaiseWithSceneState(SceneSaveData, "Save scene state ");

    /// <summary>Replaces what the object holds with the visits, under the keys "0", "1" and so on.</summary>
    public void SaveStack(Hash data)
    {
        data.Clear();
        for (var i = 0; i < _stack.Count; i++)
            data[i.ToString(CultureInfo.InvariantCulture)] = new Hash
            {
                [InfoKey] = _stack[i].info.name,
                [DataKey] = _stack[i].data,
            };
    }

    /// <summary>Takes the place of the stack and switches to its top. Visits to scenes that are no more are dropped.</summary>
    public Routine? LoadStack(Hash data)
    {
        if (!CheckIdle())
            return null;

        var visits = data
            .Keys.ToListSorted(static key => int.Parse(key, CultureInfo.InvariantCulture))
            .SelectNotNull(key => ReadVisit(data.GetChild(key)))
            .ToList();
        if (visits is not [.., var last])
            return null;

        _stack.SetItems(visits);
        return StartLoadScene(new SceneLoadingData(last.info, restore: true));
    }

    private static StackElementData? ReadVisit(Hash? entry) =>
        entry is not null && DB.GetItem<SceneInfo>(entry.GetString(InfoKey)) is { } info
            ? new StackElementData(info, entry.GetChild(DataKey) ?? [])
            : null;

    private void PushElement(SceneInfo info)
    {
        if (info.stack && _stack.LastOrDefault()?.info != info)
            _stack.Add(new StackElementData(info, []));
    }

    // A restored stack has no place for the scene that is being left: saving it would overwrite the top visit.
    private void LeaveVisit(SceneLoadingData data)
    {
        if (data.isBack && currentScene is { stack: true })
            _stack.RemoveAt(_stack.Count - 1);
        else if (!data.isBack && !data.restore)
            SaveCurrentSceneState();
    }

    private void EnterVisit(SceneLoadingData data)
    {
        if (data.isBack || data.restore)
            RaiseWithSceneState(SceneLoadData, "Load scene state ");
        else
            PushElement(data.info);
    }

    private void RaiseWithSceneState(Action<Hash>? listeners, string message)
    {
        if (currentScene is not { stack: true })
            return;

        if (_stack is not [.., var top])
        {
            this.LogError("no data in stack");
        }
        else if (top.info != currentScene)
        {
            this.LogError("uncorrect data for scene");
        }
        else
        {
            this.Log(message + currentScene);
            listeners.SafeInvoke(top.data.GetChildOrCreate("scene"));
        }
    }

    /// <summary>One visit to a scene, with the state that it saved.</summary>
    public sealed record StackElementData(SceneInfo info, Hash data);
}
