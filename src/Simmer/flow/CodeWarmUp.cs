using System.Reflection;
using System.Runtime.CompilerServices;

namespace Simmer.Flow;

/// <summary>
/// Compiles the game's methods ahead of their first call, on a worker thread. A tree's first build
/// is almost all just-in-time compiling (a warm rebuild of the board takes a few milliseconds), so
/// done while the player looks at the menu, the door's switch stays inside one frame.
/// </summary>
/// <remarks>
/// Only compiling: nothing of the game runs on the worker, and a method the main thread reaches
/// first is compiled there as it would have been. Open generic code is left to its first use.
/// </remarks>
public sealed class CodeWarmUp
{
    private readonly Assembly[] _assemblies;
    private readonly Func<Type, bool> _include;
    private int _started;

    public CodeWarmUp(Func<Type, bool> include, params Assembly[] assemblies)
    {
        _include = include;
        _assemblies = assemblies;
    }

    /// <summary>The game's own code and its engine layer, less the test harness and the demo tree.</summary>
    public static CodeWarmUp ForGame() => new(IsPlayedCode, typeof(CodeWarmUp).Assembly, typeof(Runtime.Engine).Assembly);

    /// <summary>False for the headless harness and the diagnostic demo tree, which a player never reaches.</summary>
    public static bool IsPlayedCode(Type type) =>
        type.Namespace is not { } ns || !(ns.StartsWith("Simmer.Testing", StringComparison.Ordinal) || ns.StartsWith("Simmer.Screens.Demo", StringComparison.Ordinal));

    /// <summary>Methods compiled so far; set once the worker ends.</summary>
    public int Prepared { get; private set; }

    /// <summary>The worker's run, once started.</summary>
    public Task? Running { get; private set; }

    /// <summary>Starts the worker once; later calls return the same run.</summary>
    public Task Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 0)
            Running = Task.Factory.StartNew(() => Prepared = PrepareAll(), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return Running!;
    }

    /// <summary>Compiles every method and constructor of the included types; answers how many.</summary>
    public int PrepareAll()
    {
        int count = 0;
        foreach (var assembly in _assemblies)
            foreach (var type in Types(assembly))
            {
                if (type.ContainsGenericParameters || !_include(type)) continue;
                const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
                foreach (var method in type.GetMethods(all)) count += Prepare(method);
                foreach (var constructor in type.GetConstructors(all)) count += Prepare(constructor);
                // An interface's methods (a sequence's MoveNext, a system's Tick) are compiled ahead only
                // when prepared as the interface map names them.
                if (type.IsInterface) continue;
                foreach (var contract in type.GetInterfaces())
                    foreach (var method in type.GetInterfaceMap(contract).TargetMethods)
                        if (method.DeclaringType == type) Prepare(method);
            }
        return count;
    }

    private static int Prepare(MethodBase method)
    {
        // Without a body of its own there is nothing to compile; the flags are read, not the body, which
        // would copy its code for each method.
        if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0
            || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException)
        {
            // A method the runtime will not compile ahead (a few compiler-made ones) is compiled at its first call.
            return 0;
        }
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
