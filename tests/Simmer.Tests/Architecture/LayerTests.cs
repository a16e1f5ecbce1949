using System.Reflection;
using System.Runtime.CompilerServices;
using NetArchTest.Rules;
using Simmer.Data;
using Simmer.Runtime;
using Simmer.Runtime.Scene;

namespace Simmer.Tests.Architecture;

/// <summary>
/// The layers the code is built in. A change that makes a lower layer name a higher one fails here,
/// with the types that do it, before it turns into a loop that every later change has to work around.
/// </summary>
public class LayerTests
{
    private static readonly Assembly Game = typeof(DataManager).Assembly;
    private static readonly Assembly Runtime = typeof(Engine).Assembly;

    /// <summary>Every namespace of the game above the data layer.</summary>
    private static readonly string[] AboveData =
    [
        "Simmer.Board", "Simmer.Orders", "Simmer.Flow", "Simmer.Gameplay", "Simmer.Menu", "Simmer.Meta",
        "Simmer.Screens", "Simmer.Services", "Simmer.Tutorial", "Simmer.Presentation", "Simmer.Testing",
        "Simmer.Renovation", "Simmer.Story", "Simmer.GameContext",
    ];

    /// <summary>What each lower layer may not name: (layer, the namespaces above it).</summary>
    public static TheoryData<string, string[]> Layers => new()
    {
        { "Simmer.Utilities", [.. AboveData, "Simmer.Data"] },
        { "Simmer.Data", AboveData },
        // The platform services sit on the data: what they show is drawn by the presentation above them.
        { "Simmer.Services", [.. AboveData.Where(n => n != "Simmer.Services")] },
        // The board hands new items to the orders through its own interfaces, which the board tree wires.
        { "Simmer.Board", ["Simmer.Orders", "Simmer.Flow", "Simmer.Menu", "Simmer.Meta", "Simmer.Screens", "Simmer.Testing"] },
        // The renovation is told what to show by the café's builder; it knows no board and no tree.
        { "Simmer.Renovation", ["Simmer.Board", "Simmer.Orders", "Simmer.Flow", "Simmer.Screens", "Simmer.Testing"] },
        // The story is handed its content and panels by the menu's builder; it knows no board, café or tree.
        { "Simmer.Story", ["Simmer.Board", "Simmer.Orders", "Simmer.Renovation", "Simmer.Screens", "Simmer.Testing"] },
    };

    private static void AssertNone(TestResult result, string what)
    {
        var names = result.FailingTypeNames ?? [];
        Assert.True(result.IsSuccessful, $"{what}:\n  " + string.Join("\n  ", names));
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_lower_layer_names_nothing_above_it(string layer, string[] above)
    {
        var result = Types.InAssembly(Game).That().ResideInNamespace(layer)
            .ShouldNot().HaveDependencyOnAny(above).GetResult();
        AssertNone(result, $"{layer} names a type of a layer above it");
    }

    /// <summary>The save and content records hold no live scene objects (the data object is itself a component, and may be named).</summary>
    [Fact]
    public void The_data_layer_keeps_no_scene_object()
    {
        const BindingFlags fields = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        static bool Live(Type t) =>
            typeof(GameObject).IsAssignableFrom(t)
            || (typeof(Component).IsAssignableFrom(t) && t.Namespace != "Simmer.Data")
            || (t.HasElementType && Live(t.GetElementType()!))
            || (t.IsConstructedGenericType && t.GetGenericArguments().Any(Live));
        var live = Game.GetTypes()
            .Where(t => t.Namespace == "Simmer.Data" && !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(fields).Where(f => Live(f.FieldType)).Select(f => $"{t.Name}.{f.Name}"));
        Assert.Empty(live);
    }

    [Fact]
    public void The_engine_layer_knows_no_game_type()
    {
        Assert.DoesNotContain(Runtime.GetReferencedAssemblies(), a => a.Name == Game.GetName().Name);
        // The game's namespaces, and the types of its root namespace by name (a bare "Simmer" would match the engine's too).
        var gameNamespaces = Game.GetTypes().Select(t => t.Namespace == "Simmer" ? t.FullName : t.Namespace).OfType<string>()
            .Where(n => !n.StartsWith("Simmer.Runtime", StringComparison.Ordinal)).Distinct().ToArray();
        var result = Types.InAssembly(Runtime).ShouldNot().HaveDependencyOnAny(gameNamespaces).GetResult();
        AssertNone(result, "the engine layer names a game type");
    }

    [Theory]
    [InlineData("MonoGame")]
    [InlineData("FontStashSharp")]
    public void Only_the_desktop_host_draws_with_the_window_libraries(string library)
    {
        foreach (var assembly in new[] { Game, Runtime })
            Assert.DoesNotContain(assembly.GetReferencedAssemblies(), a => a.Name!.StartsWith(library, StringComparison.Ordinal));
        var result = Types.InAssemblies([Game, Runtime]).ShouldNot().HaveDependencyOnAny("Microsoft.Xna", library).GetResult();
        AssertNone(result, $"game or engine code uses {library}");
    }
}
