/*
 * Uses reflection to hold the types of Simmer.Data to two rules: they name no Simmer namespace
 * outside a short list, and their fields hold no scene objects. The first test gathers types from
 * signatures and, through ReferencedMembers, from the IL of method bodies, and puts each to
 * Allowed. The second looks at field types alone. Both collect the offenders and assert that there
 * are none, so a failure names the member to look at.
 */
using System.Reflection;
using System.Reflection.Emit;
using Simmer.Data;
using Simmer.Runtime.Scene;

namespace Simmer.Tests.Data;

/// <summary>
/// The data folder is the bottom of the game: its types, their signatures and the code of their
/// methods reach only the runtime, the shared utilities and themselves, and they keep no scene object.
/// </summary>
public class DataLayerTests
{
    private static readonly string[] Below = { "Simmer.Data", "Simmer.Utilities", "Simmer.Runtime" };

    /// <summary>
    /// Nested types share the namespace of the type around them, so the classes the compiler makes
    /// for lambdas and iterators are scanned too.
    /// </summary>
    private static IEnumerable<Type> DataTypes() =>
        typeof(DataManager).Assembly.GetTypes().Where(t => t.Namespace == "Simmer.Data");

    /// <summary>
    /// Arrays and by-refs are judged by their element, and a constructed generic by its arguments
    /// as well as itself, so a List of a forbidden type is refused. Names that do not begin with
    /// "Simmer" pass. The added dot lets sub-namespaces through without admitting a name that
    /// merely starts with the same letters.
    /// </summary>
    private static bool Allowed(Type t)
    {
        if (t.IsGenericParameter) return true;
        if (t.HasElementType) return Allowed(t.GetElementType()!);
        if (t.IsConstructedGenericType && !t.GetGenericArguments().All(Allowed)) return false;
        string ns = t.Namespace ?? "";
        return !ns.StartsWith("Simmer", StringComparison.Ordinal) || Below.Any(b => ns == b || ns.StartsWith(b + ".", StringComparison.Ordinal));
    }

    [Fact]
    public void Data_types_name_nothing_above_them_in_signatures_or_code()
    {
        // DeclaredOnly leaves out inherited members, which would otherwise be reported against the
        // data type.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var found = new SortedSet<string>();
        foreach (var type in DataTypes())
        {
            void Check(Type? t, string where)
            {
                if (t is not null && !Allowed(t)) found.Add($"{type.Name}.{where}: {t.FullName ?? t.Name}");
            }
            Check(type.BaseType, "base");
            foreach (var i in type.GetInterfaces()) Check(i, "interface");
            foreach (var f in type.GetFields(all)) Check(f.FieldType, f.Name);
            foreach (var p in type.GetProperties(all)) Check(p.PropertyType, p.Name);
            foreach (var e in type.GetEvents(all)) Check(e.EventHandlerType, e.Name);
            // Constructors, static ones included, carry the field initialisers, so those are
            // covered as well.
            foreach (var m in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (m is MethodInfo mi) Check(mi.ReturnType, m.Name);
                foreach (var p in m.GetParameters()) Check(p.ParameterType, m.Name);
                foreach (var referenced in ReferencedMembers(m))
                {
                    // For a method or field, the type that declares it is checked, not its own
                    // parameter or return types.
                    Check(referenced as Type ?? referenced.DeclaringType, m.Name + " body");
                    // A generic call can name a forbidden type only in its type arguments, while
                    // the method itself is declared on a permitted type.
                    if (referenced is MethodInfo { IsGenericMethod: true } generic)
                        foreach (var arg in generic.GetGenericArguments()) Check(arg, m.Name + " body");
                }
            }
        }
        Assert.Empty(found);
    }

    [Fact]
    public void Data_types_keep_no_scene_object()
    {
        const BindingFlags fields = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        static bool Live(Type t) =>
            typeof(GameObject).IsAssignableFrom(t)
            || (typeof(Component).IsAssignableFrom(t) && t.Namespace != "Simmer.Data") // the data object itself is one
            || (t.HasElementType && Live(t.GetElementType()!))
            || (t.IsConstructedGenericType && t.GetGenericArguments().Any(Live));
        // Classes generated for lambdas are skipped, since they may hold captured scene objects.
        // The filter works on types, so backing fields of auto-properties still count.
        var live = DataTypes()
            .Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(fields).Where(f => Live(f.FieldType)).Select(f => $"{t.Name}.{f.Name}"));
        Assert.Empty(live);
    }

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The types, methods and fields a method's code names.</summary>
    private static IEnumerable<MemberInfo> ReferencedMembers(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract and interface methods without a body have no IL to read.
        if (il is null) yield break;
        var module = method.Module;
        // Tokens inside generic code may stand for type parameters, which resolve only with these
        // arguments given.
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // Opcodes starting with 0xFE take two bytes. The pair FE 01 becomes the short 0xFE01,
            // or -511, which is how OpCodes stores ceq.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    var member = module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                    if (member is not null) yield return member;
                    at += 4;
                    break;
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: at += 1; break;
                case OperandType.InlineVar: at += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: at += 8; break;
                // A switch holds a count and then that many four-byte targets: 3 targets take 4 +
                // 12 = 16 bytes.
                case OperandType.InlineSwitch: at += 4 + 4 * BitConverter.ToInt32(il, at); break;
                // The remaining operands, such as strings, long branches and 32-bit integers, take
                // four bytes. One wrong size would put the reader out of step for the rest of the
                // method.
                default: at += 4; break;
            }
        }
    }
}
