/*
 * Reads the game's assembly by reflection and turns it into a graph of which namespace below
 * "Gravemarch." uses which other. Uses builds that graph anew on each call: Folder names its nodes
 * and Unwrap opens arrays and generic types. The tests then look in it for pairs that use each
 * other, for uses beyond a layer's allowed list, and for users of Boot.
 */
using System.Reflection;

namespace Gravemarch.Tests.Boot;

/// <summary>The game's folders (one namespace each) and what their compiled code uses of each other.</summary>
public sealed class FolderDependencyTests
{
    /// <summary>
    /// DeclaredOnly charges a use to the type that declares the member; inherited members are left
    /// out.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// "Gravemarch.Combat" gives "Combat". A type outside "Gravemarch." gives "", which Uses skips.
    /// </summary>
    private static string Folder(Type type) => type.Namespace is { } ns && ns.StartsWith("Gravemarch.", StringComparison.Ordinal) ? ns["Gravemarch.".Length..] : "";

    /// <summary>Every folder that a folder's types use: in signatures, fields, base types and method bodies.</summary>
    private static Dictionary<string, HashSet<string>> Uses()
    {
        var uses = new Dictionary<string, HashSet<string>>();
        foreach (var type in typeof(GameBoot).Assembly.GetTypes())
        {
            var from = Folder(type);
            if (from == "")
            {
                continue;
            }

            // The entry is made even for a folder that uses nothing, so that a lookup by name
            // finds an empty set instead of throwing.
            var used = uses.TryGetValue(from, out var set) ? set : uses[from] = [];
            var seen = new List<Type?> { type.BaseType };
            seen.AddRange(type.GetInterfaces());
            seen.AddRange(type.GetFields(Everything).Select(f => f.FieldType));
            // GetMethods leaves constructors out, so they are added here, static ones included.
            foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
            {
                if (method is MethodInfo info)
                {
                    seen.Add(info.ReturnType);
                }

                seen.AddRange(method.GetParameters().Select(p => p.ParameterType));
                // The Type arm must come first: a Type is also a MemberInfo, and its DeclaringType
                // would be the enclosing type or null.
                seen.AddRange(Il.Operands(method).Select(o => o.member switch
                {
                    Type t => t,
                    MemberInfo m => m.DeclaringType,
                    null => null,
                }));
            }

            foreach (var other in seen.Where(t => t != null).SelectMany(t => Unwrap(t!)))
            {
                if (other.Assembly == type.Assembly && Folder(other) is { Length: > 0 } to && to != from)
                {
                    used.Add(to);
                }
            }
        }

        return uses;
    }

    private static IEnumerable<Type> Unwrap(Type type)
    {
        // Arrays, by-ref and pointer types count as their element: Dictionary<string, Button[]>
        // gives the dictionary, string and Button.
        if (type.HasElementType)
        {
            return Unwrap(type.GetElementType()!);
        }

        return type.IsGenericType ? [type, .. type.GetGenericArguments().SelectMany(Unwrap)] : [type];
    }

    [Fact]
    public void NoFolderUsesAFolderThatUsesItBack()
    {
        var uses = Uses();
        // Compares direct pairs; each one found is listed twice, once from either side.
        var cycles = uses.SelectMany(u => u.Value.Where(to => uses.TryGetValue(to, out var back) && back.Contains(u.Key))
            .Select(to => $"{u.Key} <-> {to}")).ToList();
        Assert.True(cycles.Count == 0, string.Join("\n", cycles));
    }

    [Theory]
    [InlineData("Platform", new string[0])]
    [InlineData("Foundation", new[] { "Platform" })]
    [InlineData("State", new[] { "Foundation", "Platform" })]
    [InlineData("Progression", new[] { "Foundation", "Platform", "State" })]
    [InlineData("Inventory", new[] { "Foundation", "Platform", "State" })]
    [InlineData("Shell", new[] { "Foundation", "Inventory", "Platform", "State" })]
    [InlineData("Combat", new[] { "Foundation", "Inventory", "Platform", "Progression", "Shell", "State" })]
    [InlineData("Economy", new[] { "Combat", "Foundation", "Inventory", "Platform", "Progression", "Shell", "State" })]
    [InlineData("Stats", new[] { "Combat", "Foundation", "Inventory", "Platform", "Progression", "Shell", "State" })]
    public void TheLowerFoldersUseOnlyTheLayersBelowThem(string folder, string[] allowed)
    {
        // An allowed folder that is not used passes; a use outside the list fails.
        var beyond = Uses()[folder].Except(allowed).ToList();
        Assert.True(beyond.Count == 0, $"{folder} uses {string.Join(", ", beyond)}");
    }

    [Fact]
    public void OnlyTheStartUpUsesTheStartUp()
    {
        var users = Uses().Where(u => u.Value.Contains("Boot")).Select(u => u.Key).ToList();
        Assert.Empty(users);
    }
}
