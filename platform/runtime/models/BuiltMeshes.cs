using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Fendrel.Runtime;

/// <summary>
/// The triangles made so far, by all that went into them, so that a mesh written like one made before takes its
/// triangles instead of making them again: the same parts come back with every scene that is loaded anew, and
/// making them cost more than anything else in a start. Triangles never change, so they are shared.
/// </summary>
[ProcessWide]
internal static class BuiltMeshes
{
    // Past this the whole store is let go, so that a long run through many fighters stays within bounds.
    private const long MostBytes = 64L << 20;

    private static readonly ConcurrentDictionary<Digest, Lazy<MeshData>> _made = [];
    private static readonly ConcurrentDictionary<Type, FieldsWriter> _writers = [];
    private static long _bytes;

    // Past this a print's stream is not kept: a part's print is far smaller, and the stream of a large mesh's would
    // stay held for nothing.
    private const int MostKeptPrint = 64 << 10;

    // What a print is written into before it is hashed, kept for the next one: a stream grown afresh for each mesh left
    // some tens of kilobytes behind it. One alone is kept, the larger where two threads printed at once, and a print
    // takes it unless another thread's print holds it.
    private static BinaryWriter? _spareWriter;

    /// <summary>The triangles of the pieces, made only if nothing alike was made before.</summary>
    public static MeshData Find(IReadOnlyList<string> boneNames, Lamp[] lamps, Piece[] pieces, Func<MeshData> make)
    {
        if (Print(boneNames, lamps, pieces) is not { } print)
            return make();

        var made = _made.GetOrAdd(print, static (_, make) => new Lazy<MeshData>(() => Keep(make())), make);
        return made.Value;
    }

    private static MeshData Keep(MeshData data)
    {
        var size =
            (long)data.vertices.Length * System.Runtime.CompilerServices.Unsafe.SizeOf<MeshVertex>()
            + data.indices.Length * sizeof(int);
        if (Interlocked.Add(ref _bytes, size) > MostBytes)
        {
            _made.Clear();
            Interlocked.Exchange(ref _bytes, size);
        }
        return data;
    }

    /// <summary>Every value that the builder reads, as a digest; none where a piece holds what can't be compared so.</summary>
    private static Digest? Print(IReadOnlyList<string> boneNames, Lamp[] lamps, Piece[] pieces)
    {
        var writer = Interlocked.Exchange(ref _spareWriter, null) ?? new BinaryWriter(new MemoryStream());
        try
        {
            var stream = (MemoryStream)writer.BaseStream;
            stream.SetLength(0);
            writer.Write(boneNames.Count);
            foreach (var name in boneNames)
                writer.Write(name);
            if (!Write(writer, lamps, 0) || !Write(writer, pieces, 0))
                return null;
            writer.Flush();
            Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
            SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length), digest);
            return MemoryMarshal.Read<Digest>(digest);
        }
        finally
        {
            if (Room(writer) <= MostKeptPrint && (_spareWriter is not { } spare || Room(spare) < Room(writer)))
                _spareWriter = writer;
        }
    }

    private static int Room(BinaryWriter writer) => ((MemoryStream)writer.BaseStream).Capacity;

    private static bool Write(BinaryWriter writer, object? value, int depth)
    {
        switch (value)
        {
            case null:
                writer.Write((byte)0);
                return true;
            case float number:
                writer.Write(number);
                return true;
            case double number:
                writer.Write(number);
                return true;
            case int number:
                writer.Write(number);
                return true;
            case byte number:
                writer.Write(number);
                return true;
            case bool flag:
                writer.Write(flag);
                return true;
            case string text:
                writer.Write(text);
                return true;
            case Enum choice:
                writer.Write(Convert.ToInt64(choice));
                return true;
            // The numbers of a shape come mostly in these, which are written out directly rather than a field at a
            // time, each field a boxed value of its own.
            case Vector2 vector:
                writer.Write(typeof(Vector2).FullName!);
                return Put(writer, vector);
            case Vector3 vector:
                writer.Write(typeof(Vector3).FullName!);
                return Put(writer, vector);
            case Quaternion turn:
                writer.Write(typeof(Quaternion).FullName!);
                return Put(writer, turn);
            case Color color:
                writer.Write(typeof(Color).FullName!);
                return Put(writer, color);
            case Matrix4x4 matrix:
                writer.Write(typeof(Matrix4x4).FullName!);
                return Put(writer, matrix);
            case RuntimeObject or Delegate:
                // An asset or a node is more than its fields show.
                return false;
            case object?[] items:
                return PutAll(writer, items, depth);
            case Array items:
                writer.Write(items.Length);
                for (var i = 0; i < items.Length; i++)
                {
                    if (!Write(writer, items.GetValue(i), depth + 1))
                        return false;
                }
                return true;
        }

        var type = value.GetType();
        if (depth > 16 || type.IsPrimitive || type.IsPointer)
            return false;
        writer.Write(type.FullName ?? type.Name);
        return _writers.GetOrAdd(type, WriterOf)(writer, value, depth);
    }

    private static bool PutAll(BinaryWriter writer, object?[] items, int depth)
    {
        writer.Write(items.Length);
        foreach (var item in items)
        {
            if (!Write(writer, item, depth + 1))
                return false;
        }
        return true;
    }

    private static bool Put(BinaryWriter writer, Vector2 vector)
    {
        writer.Write(vector.X);
        writer.Write(vector.Y);
        return true;
    }

    private static bool Put(BinaryWriter writer, Vector3 vector)
    {
        writer.Write(vector.X);
        writer.Write(vector.Y);
        writer.Write(vector.Z);
        return true;
    }

    private static bool Put(BinaryWriter writer, Quaternion turn)
    {
        writer.Write(turn.X);
        writer.Write(turn.Y);
        writer.Write(turn.Z);
        writer.Write(turn.W);
        return true;
    }

    private static bool Put(BinaryWriter writer, Color color)
    {
        writer.Write(color.r);
        writer.Write(color.g);
        writer.Write(color.b);
        writer.Write(color.a);
        return true;
    }

    private static bool Put(BinaryWriter writer, Matrix4x4 matrix)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
                writer.Write(matrix[row, column]);
        }
        return true;
    }

    private static bool Put(BinaryWriter writer, string? text)
    {
        if (text is null)
            writer.Write((byte)0);
        else
            writer.Write(text);
        return true;
    }

    /// <summary>A list of numbers or vectors, each written as what it is.</summary>
    private static bool PutAll<T>(BinaryWriter writer, T[]? items, int depth, Func<BinaryWriter, T, int, bool> put)
    {
        if (items is null)
        {
            writer.Write((byte)0);
            return true;
        }

        writer.Write(items.Length);
        foreach (var item in items)
        {
            if (!put(writer, item, depth + 1))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Writes every field of a type in turn, each as its own type: read through reflection, each number came boxed, and
    /// the parts of a bag printed some ten kilobytes of them apiece.
    /// </summary>
    private static FieldsWriter WriterOf(Type type)
    {
        var (writer, value, depth) = (
            Expression.Parameter(typeof(BinaryWriter)),
            Expression.Parameter(typeof(object)),
            Expression.Parameter(typeof(int))
        );
        var typed = Expression.Variable(type);
        Expression written = Expression.Constant(true);
        foreach (var field in FieldsOf(type))
            written = Expression.AndAlso(
                written,
                Put(writer, Expression.Field(typed, field), Expression.Increment(depth))
            );
        var body = Expression.Block([typed], Expression.Assign(typed, Expression.Convert(value, type)), written);
        return Expression.Lambda<FieldsWriter>(body, writer, value, depth).Compile();
    }

    /// <summary>What writes one value of the type that <paramref name="read"/> gives, and answers whether it could.</summary>
    private static Expression Put(ParameterExpression writer, Expression read, Expression depth)
    {
        var type = read.Type;
        if (
            type == typeof(float)
            || type == typeof(double)
            || type == typeof(int)
            || type == typeof(byte)
            || type == typeof(bool)
        )
            return Expression.Block(
                Expression.Call(writer, typeof(BinaryWriter).GetMethod("Write", [type])!, read),
                Expression.Constant(true)
            );
        if (type.IsEnum)
            return Expression.Block(
                Expression.Call(
                    writer,
                    typeof(BinaryWriter).GetMethod("Write", [typeof(long)])!,
                    Expression.Convert(read, typeof(long))
                ),
                Expression.Constant(true)
            );
        if (
            typeof(BuiltMeshes).GetMethod(
                nameof(Put),
                BindingFlags.NonPublic | BindingFlags.Static,
                [typeof(BinaryWriter), type]
            ) is
            { } direct
        )
            return Expression.Call(direct, writer, read);
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return Expression.Condition(
                Expression.Property(read, "HasValue"),
                Expression.Block(
                    Expression.Call(
                        writer,
                        typeof(BinaryWriter).GetMethod("Write", [typeof(byte)])!,
                        Expression.Constant((byte)1)
                    ),
                    Put(writer, Expression.Property(read, "Value"), depth)
                ),
                Expression.Block(
                    Expression.Call(
                        writer,
                        typeof(BinaryWriter).GetMethod("Write", [typeof(byte)])!,
                        Expression.Constant((byte)0)
                    ),
                    Expression.Constant(true)
                )
            );
        if (type.IsArray && type.GetElementType() is { IsValueType: true } element)
        {
            var (itemWriter, item, itemDepth) = (
                Expression.Parameter(typeof(BinaryWriter)),
                Expression.Parameter(element),
                Expression.Parameter(typeof(int))
            );
            var put = Expression.Lambda(Put(itemWriter, item, itemDepth), itemWriter, item, itemDepth).Compile();
            var all = typeof(BuiltMeshes)
                .GetMethods(BindingFlags.NonPublic | BindingFlags.Static)
                .Single(method => method is { Name: nameof(PutAll), IsGenericMethodDefinition: true })
                .MakeGenericMethod(element);
            return Expression.Call(all, writer, read, depth, Expression.Constant(put));
        }
        return Expression.Call(
            typeof(BuiltMeshes).GetMethod(nameof(Write), BindingFlags.NonPublic | BindingFlags.Static)!,
            writer,
            Expression.Convert(read, typeof(object)),
            depth
        );
    }

    private delegate bool FieldsWriter(BinaryWriter writer, object value, int depth);

    /// <summary>A digest, compared by its bits.</summary>
    private readonly record struct Digest(ulong a, ulong b, ulong c, ulong d);

    private static FieldInfo[] FieldsOf(Type type)
    {
        List<FieldInfo> fields = [];
        for (var at = type; at is not null && at != typeof(object) && at != typeof(ValueType); at = at.BaseType)
            fields.AddRange(
                at.GetFields(
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
                )
            );
        return [.. fields];
    }
}
