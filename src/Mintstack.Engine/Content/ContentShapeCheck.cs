/*
 * Walks a loaded asset by reflection and collects readable problems instead of throwing at the
 * first. Problems starts Walk on the asset; Walk reads the members of one record and hands them to
 * Check, which reports nulls and unnamed enum values, goes through maps and lists, and calls Walk
 * again for nested records. The problem list and the set of visited objects are shared by the
 * whole walk, while the member tables in Shapes outlive it. ContentStore refuses a file when the
 * returned list is not empty.
 */
using System.Collections;
using System.Reflection;

namespace Mintstack.Engine.Content;

/// <summary>
/// The rules every content file shares, whatever its type: no null where the type does not allow
/// one (a member, a list entry, a map value) and no enumeration value outside its names. Each
/// problem names the row, for example "areaDatas[1]: null (rule: every entry is given)".
/// </summary>
public static class ContentShapeCheck
{
    private const int MaxProblems = 20;

    // Members and their nullability per record type, worked out once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (MemberInfo Member, Type Type, NullabilityInfo Info)[]> Shapes = new();

    /// <summary>Problems of a loaded asset; none when its shape is sound.</summary>
    public static List<string> Problems(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var problems = new List<string>();
        // Visited records are compared by reference, so two equal but separate rows are both
        // checked, even if their type defines value equality.
        Walk(asset, string.Empty, problems, new HashSet<object>(ReferenceEqualityComparer.Instance), 0);
        return problems;
    }

    private static void Walk(object value, string path, List<string> problems, HashSet<object> seen, int depth)
    {
        // Adding to seen comes last, so a record turned away for depth is not marked as visited.
        // The set ends cycles and reports a shared record under the first path that reaches it. A
        // record inside a list costs two levels: the asset is walked at depth 0, its list entries
        // at depth 2.
        if (problems.Count >= MaxProblems || depth > 32 || !seen.Add(value))
        {
            return;
        }

        foreach (var (member, memberType, info) in Shapes.GetOrAdd(value.GetType(), Describe))
        {
            var read = member is FieldInfo f ? f.GetValue(value) : ((PropertyInfo)member).GetValue(value);
            var at = path.Length == 0 ? member.Name : path + "." + member.Name;
            Check(read, memberType, info, at, problems, seen, depth);
        }
    }

    private static (MemberInfo, Type, NullabilityInfo)[] Describe(Type type)
    {
        // The context is local because GetOrAdd may run this factory on several threads at once.
        var nullability = new NullabilityInfoContext();
        return Members(type).Select(m => m switch
        {
            FieldInfo f => ((MemberInfo)f, f.FieldType, nullability.Create(f)),
            PropertyInfo p => (p, p.PropertyType, nullability.Create(p)),
            _ => throw new InvalidOperationException(),
        }).ToArray();
    }

    private static void Check(object? value, Type declared, NullabilityInfo info, string path, List<string> problems, HashSet<object> seen, int depth)
    {
        if (value == null)
        {
            // Only a declared non-null reference type is a problem; a null int? or string? passes,
            // and so does a type compiled without nullability information.
            if (!declared.IsValueType && info.ReadState == NullabilityState.NotNull)
            {
                problems.Add($"{path}: null (rule: every entry is given)");
            }

            return;
        }

        // A nullable enum is boxed as its plain enum, so the test below covers both forms.
        var type = value.GetType();
        if (type.IsEnum)
        {
            if (!Enum.IsDefined(type, value))
            {
                problems.Add($"{path}: {Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)} is not a {type.Name} (rule: a known kind only)");
            }

            return;
        }

        if (value is IDictionary map)
        {
            // Nullability exists only on the declared type, because List<string> and List<string?>
            // are the same type at run time. Without that information the entries are not checked.
            var valueInfo = info.GenericTypeArguments.Length == 2 ? info.GenericTypeArguments[1] : null;
            var valueType = type.IsGenericType ? type.GetGenericArguments()[^1] : typeof(object);
            foreach (DictionaryEntry entry in map)
            {
                if (valueInfo != null)
                {
                    Check(entry.Value, valueType, valueInfo, $"{path}[\"{entry.Key}\"]", problems, seen, depth + 1);
                }
            }

            return;
        }

        if (value is IList list)
        {
            // Arrays carry their entry's nullability in ElementType, generic lists in their single
            // type argument.
            var elementInfo = info.ElementType ?? (info.GenericTypeArguments.Length == 1 ? info.GenericTypeArguments[0] : null);
            var elementType = type.IsArray ? type.GetElementType()! : (type.IsGenericType ? type.GetGenericArguments()[0] : typeof(object));
            for (var i = 0; i < list.Count; i++)
            {
                if (elementInfo != null)
                {
                    Check(list[i], elementType, elementInfo, $"{path}[{i}]", problems, seen, depth + 1);
                }
            }

            return;
        }

        if (IsOwnRecord(type))
        {
            Walk(value, path, problems, seen, depth + 1);
        }
    }

    // Records of the game's own assemblies are walked; framework types (text, numbers) are leaves.
    private static bool IsOwnRecord(Type type) =>
        type.IsClass && type != typeof(string) && type.Assembly.GetName().Name?.StartsWith("Mintstack", StringComparison.Ordinal) == true;

    private static IEnumerable<MemberInfo> Members(Type type)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        foreach (var f in type.GetFields(flags))
        {
            if (!f.IsInitOnly && !f.IsLiteral)
            {
                yield return f;
            }
        }

        foreach (var p in type.GetProperties(flags))
        {
            // Read-only computed properties are left out, so their getters do not run, and
            // indexers are left out because they cannot be read without an argument.
            if (p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 && p.GetMethod!.IsPublic && p.SetMethod!.IsPublic)
            {
                yield return p;
            }
        }
    }
}
