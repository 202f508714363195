/*
 * Lets the reset tests check state they do not know by name. A test lists the fields, takes a
 * Snapshot as text after a reset, runs Scribble over the live values, resets again and compares a
 * second Snapshot. Describe and Other have to fit together: a change made by Other only counts if
 * Describe words it differently. Scribble writes into the statics of the running process, so its
 * caller must reset and then run the returned undo. TypeInitializer serves a separate check and
 * reads a static constructor's code through Il.Operands instead of running it.
 */
using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Reflection.Emit;

namespace Gravemarch.Tests.Boot;

/// <summary>
/// Finds the game's class-wide state by reflection: static fields that are not read-only, and
/// read-only ones that hold something the game can change (arrays, collections). The engine layer
/// (Gravemarch.Platform) keeps its own state and is left out.
/// </summary>
internal static class ClassWideState
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A '&lt;' in the name marks helper classes behind lambdas and iterators, whose static fields
    /// cache delegates and are no game state. Open generic types are dropped because a static field
    /// can't be read without its type arguments.
    /// </summary>
    public static IEnumerable<Type> GameTypes() =>
        typeof(GameBoot).Assembly.GetTypes()
            .Where(t => t.Namespace != "Gravemarch.Platform" && !t.Name.Contains('<') && !t.IsGenericTypeDefinition);

    /// <summary>
    /// Constants are not marked read-only, so they need the IsLiteral test of their own. A
    /// read-only field is judged by the value it holds now, and reading it runs its class's static
    /// constructor first.
    /// </summary>
    public static IEnumerable<FieldInfo> Fields(Type type) =>
        type.GetFields(Statics).Where(f => !f.IsLiteral && (!f.IsInitOnly || IsChangeable(f.GetValue(null))));

    /// <summary>
    /// The type's short name is used, without its namespace. Two classes that share both a short
    /// name and a field name would make Snapshot throw on a duplicate key.
    /// </summary>
    public static string Name(FieldInfo field) => field.DeclaringType!.Name + "." + field.Name;

    public static IEnumerable<Type> TypesWithState() => GameTypes().Where(t => Fields(t).Any());

    /// <summary>
    /// Immutable collections also implement ICollection, so their arm must come before it. The last
    /// arm is for sets such as HashSet, which implement only the generic interface.
    /// </summary>
    private static bool IsChangeable(object? value) => value switch
    {
        Array => true,
        IEnumerable when value.GetType().Namespace == "System.Collections.Immutable" => false,
        ICollection => true,
        _ => value != null && value.GetType().IsGenericType && value.GetType().GetInterfaces().Any(i =>
            i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)),
    };

    /// <summary>A comparable picture of each field.</summary>
    public static Dictionary<string, string> Snapshot(IEnumerable<FieldInfo> fields) =>
        fields.ToDictionary(Name, f => Describe(f.GetValue(null)));

    /// <summary>
    /// Arrays are written out element by element, so { 1, 2 } gives "[1, 2]", while other
    /// collections give only their type and count. Arrays are ICollection too, so their arm has to
    /// stay first. "R" and the invariant culture make equal numbers give equal text on every
    /// machine.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        Array a => "[" + string.Join(", ", a.Cast<object?>().Select(Describe)) + "]",
        ICollection c => value.GetType().Name + " of " + c.Count.ToString(CultureInfo.InvariantCulture),
        IFormattable f when value.GetType().IsPrimitive || value.GetType().IsEnum => f.ToString(value is float or double ? "R" : null, CultureInfo.InvariantCulture),
        _ when value.GetType().IsValueType => value.ToString() ?? "",
        _ when value.GetType().GetProperty("Count")?.GetValue(value) is int count => value.GetType().Name + " of " + count.ToString(CultureInfo.InvariantCulture),
        _ => "a " + value.GetType().Name,
    };

    /// <summary>
    /// Changes each field to something its reset must undo. Returns what puts the contents of
    /// read-only arrays back, for the ones a faulty reset would leave changed for later tests.
    /// </summary>
    public static Action Scribble(IEnumerable<FieldInfo> fields)
    {
        var undo = new List<Action>();
        foreach (var field in fields)
        {
            var value = field.GetValue(null);
            switch (value)
            {
                case Array array:
                    if (field.IsInitOnly)
                    {
                        // The copy is taken before the loop below overwrites the elements. The
                        // undo writes it back into the same array object, because a read-only
                        // field can't be pointed at another one.
                        var copy = (Array)array.Clone();
                        undo.Add(() => Array.Copy(copy, array, copy.Length));
                    }

                    for (var i = 0; i < array.Length; i++)
                    {
                        array.SetValue(Other(array.GetType().GetElementType()!, array.GetValue(i)), i);
                    }

                    break;
                case IDictionary dictionary:
                    var types = dictionary.GetType().GetGenericArguments();
                    // A new entry changes the count, which is what Describe shows of a dictionary.
                    // With string keys the entry is "~scribbled", with int keys 7; a dictionary
                    // without type arguments falls back to string and object.
                    dictionary[Other(types.ElementAtOrDefault(0) ?? typeof(string), null)!] = Other(types.ElementAtOrDefault(1) ?? typeof(object), null);
                    break;
                case IList list:
                    list.Add(Other(list.GetType().GetGenericArguments().FirstOrDefault() ?? typeof(object), null));
                    break;
            }

            if (!field.IsInitOnly)
            {
                // A writable collection is dropped altogether, so its reset has to build a new
                // one; refilling the old one is not enough.
                field.SetValue(null, value is Array or IList or IDictionary ? null : Other(field.FieldType, value));
            }
        }

        return () => undo.ForEach(u => u());
    }

    /// <summary>
    /// Gives a value that differs from the current one where the type allows it: 3 becomes 10, 1.5
    /// becomes 8.75, "a" becomes "a~scribbled". Enums and other structs come back as they are.
    /// </summary>
    private static object? Other(Type type, object? value)
    {
        if (type == typeof(bool))
        {
            return !(bool)(value ?? false);
        }

        if (type == typeof(string))
        {
            return (value as string ?? "") + "~scribbled";
        }

        if (type == typeof(float))
        {
            // NaN plus 7.25 is still NaN, so it is replaced by a plain number.
            return float.IsNaN((float)(value ?? 0f)) ? 7.25f : (float)(value ?? 0f) + 7.25f;
        }

        if (type == typeof(double))
        {
            return double.IsNaN((double)(value ?? 0d)) ? 7.25 : (double)(value ?? 0d) + 7.25;
        }

        if (type.IsPrimitive)
        {
            // The sum is made as a long and converted back, so a value within 7 of its type's
            // maximum makes ChangeType throw.
            return Convert.ChangeType(Convert.ToInt64(value ?? 0, CultureInfo.InvariantCulture) + 7, type, CultureInfo.InvariantCulture);
        }

        if (type.IsValueType)
        {
            return value ?? Activator.CreateInstance(type);
        }

        // A reference that is set becomes null; the rest of the method tries to turn a null one
        // into an object.
        if (value != null)
        {
            return null;
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            // Compiles a delegate of the same signature that ignores its arguments and returns the
            // default of its return type, so any callback field can be filled.
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }

        return type.GetConstructor(Type.EmptyTypes) is { } make && !type.IsAbstract && !typeof(Component).IsAssignableFrom(type)
            ? make.Invoke(null)
            : null;
    }

    /// <summary>The methods a type's static constructor calls and the static fields it stores, in the order of its code.</summary>
    public static (List<MethodBase> calls, List<FieldInfo> stores) TypeInitializer(Type type)
    {
        var calls = new List<MethodBase>();
        var stores = new List<FieldInfo>();
        if (type.TypeInitializer is { } initializer)
        {
            // C# puts static field initialisers into the static constructor as well, so their
            // stores are found here too. Constructor calls use another instruction and are not
            // listed among the calls.
            foreach (var (op, member) in Il.Operands(initializer))
            {
                if ((op == OpCodes.Call || op == OpCodes.Callvirt) && member is MethodBase method)
                {
                    calls.Add(method);
                }
                else if (op == OpCodes.Stsfld && member is FieldInfo field)
                {
                    stores.Add(field);
                }
            }
        }

        return (calls, stores);
    }
}
