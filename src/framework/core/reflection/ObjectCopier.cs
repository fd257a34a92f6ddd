/*
 * Makes deep copies through a GraphCopy created for each Clone call, and shallow ones through
 * CloneFields. CopyOf hands out a copy whose contents may still be missing and queues it; Of then
 * drains the queue, and Fill passes each field or element back to CopyOf, which may queue more.
 * The copy is therefore complete only once Of returns.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Qel;

/// <summary>Copies objects field by field, without running their constructors.</summary>
public static class ObjectCopier
{
    private const BindingFlags DeclaredFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Copies everything reachable from the source. Shared references and cycles stay so within the copy.</summary>
    [return: NotNullIfNotNull(nameof(source))]
    public static T? Clone<T>(T? source, ISurrogateSelector? surrogateSelector = null) =>
        (T?)new GraphCopy(surrogateSelector).Of(source);

    /// <summary>A shallow copy of the listed fields; by default, of the public instance fields.</summary>
    public static void CloneFields<T>(T dst, T src, IEnumerable<FieldInfo>? fieldsToClone = null)
    {
        // The default list comes from T, not from the runtime type, so fields that a subclass adds
        // are left out.
        foreach (var field in fieldsToClone ?? typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            field.SetValue(dst, field.GetValue(src));
        }
    }

    private sealed class GraphCopy(ISurrogateSelector? surrogates)
    {
        /// <summary>
        /// Keyed by identity, so that two equal but separate objects get separate copies.
        /// </summary>
        private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
        private readonly Queue<(object Source, object Copy)> _unfilled = new();

        // A queue rather than recursion, so that a long chain of references cannot overflow the stack.
        public object? Of(object? root)
        {
            var result = CopyOf(root);
            while (_unfilled.TryDequeue(out var pair))
            {
                Fill(pair.Source, pair.Copy);
            }

            return result;
        }

        /// <summary>
        /// These go into the copy as they are. A delegate in the copy thus still calls the source's
        /// target.
        /// </summary>
        private static bool IsShared(object value) =>
            value is string or Enum or Delegate or MemberInfo || value.GetType().IsPrimitive;

        private object? CopyOf(object? source)
        {
            if (source is null || IsShared(source))
            {
                return source;
            }

            if (_copies.TryGetValue(source, out var known))
            {
                return known;
            }

            if (surrogates?.GetSurrogate(source.GetType()) is { } surrogate)
            {
                // Remembered but not queued: what the surrogate returns is used as it stands, and
                // nothing inside it is copied further.
                return _copies[source] = surrogate(source);
            }

            // The cloned array has the right shape but still holds the source's elements until
            // FillElements replaces them.
            var copy = source is Array array ? array.Clone() : RuntimeHelpers.GetUninitializedObject(source.GetType());
            // Must come before any filling, so that a reference leading back to the source finds
            // this copy instead of starting another.
            _copies[source] = copy;
            if (source is ValueType)
            {
                // Assigning a structure copies it, so it has to be whole by then.
                Fill(source, copy);
            }
            else
            {
                _unfilled.Enqueue((source, copy));
            }

            return copy;
        }

        private void Fill(object source, object copy)
        {
            if (copy is Array array)
            {
                FillElements(array, new int[array.Rank], 0);
                return;
            }

            // Reflection does not return a base class's private fields for a derived type, so each
            // level is asked for its own.
            foreach (var field in source.GetType().GetHierarchy(true).SelectMany(level => level.GetFields(DeclaredFields)))
            {
                field.SetValue(copy, CopyOf(field.GetValue(source)));
            }
        }

        private void FillElements(Array array, int[] indices, int dimension)
        {
            if (dimension == array.Rank)
            {
                array.SetValue(CopyOf(array.GetValue(indices)), indices);
                return;
            }

            // One loop per dimension, nested by recursion: a 2 by 3 array is visited as [0,0],
            // [0,1], [0,2], [1,0] and so on.
            for (indices[dimension] = 0; indices[dimension] < array.GetLength(dimension); indices[dimension]++)
            {
                FillElements(array, indices, dimension + 1);
            }
        }
    }
}
