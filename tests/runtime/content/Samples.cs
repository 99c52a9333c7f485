/*
 * Supplies the components, assets, short form and content rule that the content tests name in
 * their yaml. Field names, types, nullability and initialisers are part of what those tests
 * expect, so changing one here can change their results.
 */
namespace Fendrel.Runtime.Tests;

/// <summary>Classes for the loader's tests to write.</summary>
public static class Samples
{
    [Flags]
    public enum Sides
    {
        None = 0,
        FarLeft = 1,
        Right = 2,
    }

    public class Step
    {
        public float time;
        public Sides sides;
        public int[] marks = null!;
    }

    public sealed class Leap : Step
    {
        public float height;
    }

    /// <summary>
    /// Lets a bare value stand for the note, as in `Specimen: $kind`, where no map of fields is
    /// written.
    /// </summary>
    [MainField(nameof(note))]
    public sealed class Specimen : Behaviour
    {
        /// <summary>
        /// Shared by all Specimens as the initial step, so that a loader writing into it instead of
        /// a copy is caught.
        /// </summary>
        private static readonly Step _usualStep = new() { time = 2f };

        public string note = null!;
        public long count = 7;
        public float? share;
        public Sides sides;
        public Vector2 point;
        public Edges padding;
        public Quaternion turn;
        public Color color;
        public TimeSpan wait;
        public Step step = _usualStep;
        /// <summary>
        /// Not nullable, so it is filled with an empty Step when left out, unlike optional, which
        /// stays null.
        /// </summary>
        public Step first = null!;
        public Step? optional;
        public List<Step> steps = null!;
        public Dictionary<Sides, int> weights = null!;
        public Node? other;
        public Transform? place;
        public Specimen? peer;
        public Goods? goods;
        public Texture? texture;
        public Mention? mention;

        /// <summary>
        /// Makes the private field writable from content, under the name `hidden` without the
        /// underscore.
        /// </summary>
        [Stored]
        private bool _hidden = false;

        public bool hidden => _hidden;
    }

    /// <summary>Holds a reference that must be given and one that may be left out.</summary>
    public sealed class Tether : Behaviour
    {
        /// <summary>
        /// Being non-nullable, this reference has no empty value to fall back on, so leaving it out
        /// is a mistake.
        /// </summary>
        public Transform anchor = null!;
        public Transform? spare;
    }

    public class Goods : Asset
    {
        public int price;
        public string label = "";
        public Goods? next;
    }

    public sealed class RareGoods : Goods;

    public sealed record Mention(RuntimeObject target, string member);

    /// <summary>
    /// Reads `id.member`: "a.note" looks up the id a and yields a Mention of that object and
    /// "note". The scalar is copied with just its text replaced, so the lookup keeps whatever else
    /// it carries. If nothing is found, a mistake is thrown.
    /// </summary>
    private sealed class MentionForm : ShortForm<Mention>
    {
        public override Mention Read(ContentValue value, ReadContext context)
        {
            var parts = value.AsScalar().text.Split('.');
            return context.FindById(value.AsScalar() with { text = parts[0] }) is [var target, ..]
                ? new Mention(target, parts[1])
                : throw value.Mistake("nobody to mention");
        }
    }

    /// <summary>
    /// ContentCheck.Run is handed only files, yet the `count: 13` case expects this rule's message.
    /// LineOf leads to where the 13 was written, even when it reached the Specimen through a
    /// parameter of Base.
    /// </summary>
    private sealed class UnluckyCountRule : ContentRule
    {
        public override void Check(ContentSurvey survey)
        {
            foreach (var specimen in survey.All<Specimen>().Where(specimen => specimen.count == 13))
                survey.Report(survey.LineOf(specimen, nameof(Specimen.count)), "unlucky");
        }
    }
}
