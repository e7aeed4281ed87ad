/*
 * Finds namespace dependencies by reflection and by decoding IL. Edges walks the types of the
 * given assemblies and asks Used for the types each one names; Used covers the declarations and
 * passes every method and constructor to InBody, which steps through the instructions and resolves
 * their metadata tokens. Leaves then unwraps each result, so that an array or generic argument
 * counts as well. All but Edges and OperandSize are lazy iterators, and the sorted set in Edges
 * removes the many repeats.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace MetroDrive.Game.Tests.Layering;

/// <summary>
/// Which of our namespaces uses which, read from the compiled assemblies: every type a type names in its base type,
/// interfaces, fields, properties, events, method signatures, attributes and method bodies. Compiler-made nested types
/// (closures, iterators) count for the namespace of the type they sit in.
/// </summary>
internal static class NamespaceGraph
{
    /// <summary>
    /// Reads the opcodes from the public static fields of OpCodes, keyed by their signed 16-bit
    /// value. Two-byte opcodes therefore have negative keys, which InBody reproduces with its cast
    /// to short.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them; otherwise a derived
    /// type would get edges for its base's fields and methods.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Every edge "A -> B" between two different namespaces that start with <paramref name="prefix"/>.</summary>
    public static SortedSet<(string from, string to)> Edges(IEnumerable<Assembly> assemblies, string prefix)
    {
        var edges = new SortedSet<(string, string)>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                var from = type.Namespace;
                if (from is null || !from.StartsWith(prefix, StringComparison.Ordinal)) continue;
                foreach (var used in Used(type))
                {
                    foreach (var leaf in Leaves(used))
                    {
                        var to = leaf.Namespace;
                        // The prefix test drops platform types, and a namespace's use of itself is
                        // no edge.
                        if (to is not null && to != from && to.StartsWith(prefix, StringComparison.Ordinal)) edges.Add((from, to));
                    }
                }
            }
        }
        return edges;
    }

    /// <summary>A type and, for generic instantiations, arrays, pointers and references, the types inside it.</summary>
    private static IEnumerable<Type> Leaves(Type type)
    {
        // Wrappers can be nested, hence the recursion: a List<A>[] passed by reference is
        // unwrapped to the array, then to List<A>, which yields List<A> itself and then A.
        if (type.HasElementType)
        {
            foreach (var inner in Leaves(type.GetElementType()!)) yield return inner;
            yield break;
        }
        // A parameter such as T is only a placeholder; the real argument is found where the
        // generic type or method is used.
        if (type.IsGenericParameter) yield break;
        yield return type;
        if (!type.IsConstructedGenericType) yield break;
        foreach (var argument in type.GetGenericArguments())
        {
            foreach (var inner in Leaves(argument)) yield return inner;
        }
    }

    private static IEnumerable<Type> Used(Type type)
    {
        if (type.BaseType is { } baseType) yield return baseType;
        // GetInterfaces takes no binding flags and includes those inherited from the base type, so
        // they count for the derived type too.
        foreach (var implemented in type.GetInterfaces()) yield return implemented;
        foreach (var attribute in type.CustomAttributes) yield return attribute.AttributeType;
        foreach (var field in type.GetFields(Declared)) yield return field.FieldType;
        foreach (var property in type.GetProperties(Declared)) yield return property.PropertyType;
        foreach (var e in type.GetEvents(Declared)) if (e.EventHandlerType is { } handler) yield return handler;
        // GetMethods leaves constructors out, so they are added here. Property and event accessors
        // are among the methods, which gets their bodies read as well.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo info) yield return info.ReturnType;
            foreach (var parameter in method.GetParameters()) yield return parameter.ParameterType;
            foreach (var attribute in method.CustomAttributes) yield return attribute.AttributeType;
            foreach (var used in InBody(method)) yield return used;
        }
    }

    /// <summary>The types, fields' and methods' owners and their signatures that a method body's instructions name.</summary>
    private static IEnumerable<Type> InBody(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract and extern methods have no IL body.
        if (il is null) yield break;
        // Tokens inside generic code can refer to the type's or the method's own parameters, and
        // ResolveMember needs both argument lists to resolve them.
        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        // The loop has no step of its own: the position moves by the opcode's size and then by its
        // operand's. One wrong size would make the following bytes be read as the wrong
        // instructions.
        for (var at = 0; at < il.Length;)
        {
            // The byte 0xFE introduces a two-byte opcode. FE 01, for example, becomes 0xFE01,
            // which is -511 as a short, the key under which the table holds it.
            var code = il[at] == 0xFE ? OpCodesByValue[(short)(0xFE00 | il[at + 1])] : OpCodesByValue[il[at]];
            at += code.Size;
            // These operands are four-byte metadata tokens for a type, method or field. A string
            // token is as long but names no type, so it is only skipped.
            if (code.OperandType is OperandType.InlineTok or OperandType.InlineType or OperandType.InlineMethod or OperandType.InlineField)
            {
                var member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                switch (member)
                {
                    case Type t:
                        yield return t;
                        break;
                    case FieldInfo f:
                        yield return f.DeclaringType!;
                        yield return f.FieldType;
                        break;
                    case MethodBase m:
                        yield return m.DeclaringType!;
                        if (m is MethodInfo mi) yield return mi.ReturnType;
                        foreach (var p in m.GetParameters()) yield return p.ParameterType;
                        // In a call such as Get<A>() the type A may appear in neither the owner
                        // nor the signature, so the type arguments are listed too.
                        if (m.IsGenericMethod) foreach (var a in m.GetGenericArguments()) yield return a;
                        break;
                }
            }
            at += OperandSize(code, il, at);
        }
    }

    /// <summary>
    /// A switch instruction stores a count and then that many four-byte offsets, so three targets
    /// take 4 + 4 * 3 = 16 bytes. The default of 4 covers tokens, 32-bit integers, long branches
    /// and single-precision floats. The position must be at the operand's first byte, because the
    /// count is read from there.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
