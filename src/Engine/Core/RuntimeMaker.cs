/*
 * Walks a captured stack from the innermost call outwards, either to name the first caller outside
 * the engine assembly or to look for one given method. Both walks climb from nested types to the
 * outermost one, so lambdas and async bodies count as their enclosing method. Frames without a
 * method or declaring type are skipped.
 */
using System.Diagnostics;
using System.Reflection;

namespace Marrowbay.Engine;

/// <summary>Reads the stack a runtime was made on: who made it, and whether a given method took part.</summary>
internal static class RuntimeMaker
{
    private static readonly Assembly EngineAssembly = typeof(Runtime).Assembly;

    public static string Describe(StackTrace stack)
    {
        for (int i = 0; i < stack.FrameCount; i++)
        {
            var method = stack.GetFrame(i)?.GetMethod();
            var type = method?.DeclaringType;
            if (method == null || type == null || type.Assembly == EngineAssembly) continue;
            var outer = OuterType(type);
            // Lambdas and async bodies live in compiler-made types named "<Method>...".
            var name = type != outer && type.Name.StartsWith('<') ? type.Name[1..type.Name.IndexOf('>')] : method.Name;
            // Lambda "<Load>b__0" in type "<>c" gets its name, Load, here; async body MoveNext in
            // type "<Load>d__1" already got Load from its type.
            if (method.Name.StartsWith('<')) name = method.Name[1..method.Name.IndexOf('>')];
            return outer.Name + "." + name;
        }
        return "unknown";
    }

    public static bool Contains(StackTrace stack, MethodBase wanted)
    {
        var owner = wanted.DeclaringType;
        var inner = "<" + wanted.Name + ">";
        for (int i = 0; i < stack.FrameCount; i++)
        {
            var method = stack.GetFrame(i)?.GetMethod();
            var type = method?.DeclaringType;
            if (method == null || type == null) continue;
            // Tokens are unique only within one module, so the module must match too.
            if (method == wanted || (method.MetadataToken == wanted.MetadataToken && method.Module == wanted.Module)) return true;
            if (OuterType(type) != owner) continue;
            if (type.Name.StartsWith(inner, StringComparison.Ordinal) || method.Name.StartsWith(inner, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static Type OuterType(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }
}
