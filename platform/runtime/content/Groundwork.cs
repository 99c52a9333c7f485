using System.Runtime.CompilerServices;

namespace Fendrel.Runtime.Content;

/// <summary>What a source was told while it did work that others share, to be told again to each that uses it.</summary>
internal sealed class Notes
{
    public List<ContentMistake> mistakes { get; } = [];

    /// <summary>The definitions that were instantiated.</summary>
    public HashSet<Definition> seen { get; } = [];
}

/// <summary>
/// What the loader works out from the files before it makes any object: the bodies of templates with their arguments
/// put in, the layers and companions of assets, and the plans of trees. All of it follows from the files and the
/// codebase alone, and nothing of it is changed once made, so the sources over the same files share it; each still
/// makes its own nodes, components and assets from it. A mistake met on the way is kept with the work, and told to
/// every source that uses it.
/// </summary>
[ProcessWide]
internal sealed class Groundwork
{
    // Weak, so that the work over a test's planted files goes with them. A class that the codebase gains could change
    // what a name in the content stands for, so the work is then begun again.
    private static readonly ConditionalWeakTable<ContentFiles, Groundwork> _ofFiles = [];

    private readonly int _knownTypes = Codebase.types.Count;
    private readonly Dictionary<(Definition definition, string what), Work> _ofDefinitions = [];

    // By the written value itself: one that was instantiated for this work is met again by every source that uses it.
    private readonly ConditionalWeakTable<ContentMap, Work> _plans = [];

    public static Groundwork Of(ContentFiles files)
    {
        lock (_ofFiles)
        {
            if (!_ofFiles.TryGetValue(files, out var work) || work._knownTypes != Codebase.types.Count)
                _ofFiles.AddOrUpdate(files, work = new Groundwork());
            return work;
        }
    }

    /// <param name="what">Which of the things worked out from the definition this is.</param>
    public T Of<T>(ContentSource content, Definition definition, string what, Func<T> make)
        where T : class
    {
        Work? work;
        lock (_ofDefinitions)
            _ofDefinitions.TryGetValue((definition, what), out work);
        if (work is null)
        {
            work = Work.Do(content, make);
            lock (_ofDefinitions)
                _ofDefinitions.TryAdd((definition, what), work);
        }
        return (T)work.TellTo(content);
    }

    public TreePlan PlanOf(ContentSource content, ContentMap written, Func<TreePlan> make) =>
        (TreePlan)_plans.GetValue(written, _ => Work.Do(content, make)).TellTo(content);

    /// <summary>A result, or the mistake that stopped it, with all that was said on the way.</summary>
    private sealed class Work
    {
        private readonly Notes _notes = new();
        private object? _result;
        private ContentMistake? _failure;

        public static Work Do(ContentSource content, Func<object> make)
        {
            var work = new Work();
            content.mistakes.open.Add(work._notes);
            try
            {
                work._result = make();
            }
            catch (ContentException failure)
            {
                work._failure = failure.mistake;
            }
            finally
            {
                content.mistakes.open.Remove(work._notes);
            }
            return work;
        }

        /// <summary>The source that did the work hears it all again too, and takes no mistake twice.</summary>
        public object TellTo(ContentSource content)
        {
            foreach (var definition in _notes.seen)
                content.inheritance.Saw(definition);
            foreach (var mistake in _notes.mistakes)
                content.mistakes.Add(mistake);
            return _result ?? throw new ContentException(_failure!);
        }
    }
}

/// <summary>The plan of a tree, with the ids that its nodes and components have.</summary>
internal sealed record TreePlan(NodePlan root, IdTable ids);
