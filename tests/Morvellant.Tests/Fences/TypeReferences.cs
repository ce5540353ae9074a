/*
 * Between drives the rest: for each type in an accepted namespace, Of yields the types it refers
 * to, paired with the member where they occur. For method bodies Of hands the raw instruction
 * bytes to Instructions, which steps through them opcode by opcode, resolves the tokens and lets
 * Named turn each member into types. Parts then takes every referred type to pieces, and only
 * pieces in a wanted namespace become lines. The iterators are lazy and run inside Between's
 * loops, and the one thing they share is the opcode table.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Morvellant.Tests.Fences;

/// <summary>
/// Every type a compiled type refers to: its base and interfaces, its fields, the signatures and
/// locals of its methods, and whatever their instructions name (calls, fields, types, delegates
/// made of methods). Nested types (closures, iterators, lambdas' classes) are types of the
/// assembly in their own right and are read as such, under their outer type's namespace.
/// </summary>
public static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly keeps an inherited member with the type that declares it, instead of repeating
    /// it for each subclass. NonPublic brings in private members.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Keyed by the opcode's signed 16-bit value. Two-byte opcodes start with 0xFE and so have
    /// negative keys: ceq, FE 01, is -511. Instructions must build its lookup value the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// One line per reference from a type whose namespace <paramref name="from"/> accepts to a type
    /// whose namespace <paramref name="to"/> accepts: "Referrer.Member -> Referred".
    /// </summary>
    public static List<string> Between(Assembly assembly, Func<string, bool> from, Func<string, bool> to)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        // A member that names the same type several times gives one line, and the ordinal order is
        // the same under any culture.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes().Where(t => from(t.Namespace ?? string.Empty)))
        {
            foreach (var (where, referred) in Of(type))
            {
                // The namespace test is made on each piece, so a List of HexNode counts as a
                // reference to HexNode although List itself lies elsewhere.
                foreach (var part in Parts(referred))
                {
                    if (to(part.Namespace ?? string.Empty))
                    {
                        found.Add($"{type.FullName}.{where} -> {part.FullName}");
                    }
                }
            }
        }

        return [.. found];
    }

    /// <summary>Whether a namespace is <paramref name="root"/> or one inside it.</summary>
    public static bool IsIn(string ns, string root) =>
        ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal);

    private static IEnumerable<(string Where, Type Referred)> Of(Type type)
    {
        if (type.BaseType is { } baseType)
        {
            yield return ("(base)", baseType);
        }

        // GetInterfaces also returns interfaces inherited from the base type, so unlike fields
        // these do recur on subclasses.
        foreach (var contract in type.GetInterfaces())
        {
            yield return ("(interface)", contract);
        }

        foreach (var field in type.GetFields(Declared))
        {
            yield return (field.Name, field.FieldType);
        }

        // GetMethods leaves constructors out, so they are appended. Field initialisers compile
        // into constructors and property accessors are methods, so both are covered here.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo info)
            {
                yield return (method.Name, info.ReturnType);
            }

            foreach (var parameter in method.GetParameters())
            {
                yield return (method.Name, parameter.ParameterType);
            }

            // Abstract and interface methods have no body, only the signature already yielded.
            if (method.GetMethodBody() is not { } body)
            {
                continue;
            }

            foreach (var local in body.LocalVariables)
            {
                yield return (method.Name, local.LocalType);
            }

            foreach (var referred in Instructions(method, body.GetILAsByteArray() ?? []))
            {
                yield return (method.Name, referred);
            }
        }
    }

    /// <summary>The types the method's instructions name, through the tokens they carry.</summary>
    private static IEnumerable<Type> Instructions(MethodBase method, byte[] il)
    {
        // Inside generic code a token can refer to the type's or method's own parameters, and
        // ResolveMember needs these arguments to resolve it.
        var typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        // The position moves by the opcode's size and then by its operand's. One wrong size would
        // make every later byte be read as the wrong thing.
        for (var at = 0; at < il.Length;)
        {
            // 0xFE announces a two-byte opcode. FE 06 is ldftn, which loads a method for a
            // delegate: it becomes -506, takes two bytes, and its four-byte token follows.
            var value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            var code = OpCodesByValue[value];
            at += code.Size;
            switch (code.OperandType)
            {
                // These operand kinds are tokens that name a type, field or method. A string's
                // token names no member, so it is only stepped over below.
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    var member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                    foreach (var referred in Named(member))
                    {
                        yield return referred;
                    }

                    break;
            }

            at += OperandSize(code, il, at);
        }
    }

    private static IEnumerable<Type> Named(MemberInfo? member)
    {
        switch (member)
        {
            case Type type:
                yield return type;
                break;
            case FieldInfo field:
                yield return field.DeclaringType!;
                yield return field.FieldType;
                break;
            // Constructors come here too, which is how creating an object counts as a reference to
            // its class. The type arguments of a generic call are yielded on their own because
            // they need not appear in its signature. A null member matches no case and yields
            // nothing.
            case MethodBase called:
                if (called.DeclaringType is { } owner)
                {
                    yield return owner;
                }

                if (called is MethodInfo info)
                {
                    yield return info.ReturnType;
                    foreach (var argument in info.IsGenericMethod ? info.GetGenericArguments() : [])
                    {
                        yield return argument;
                    }
                }

                foreach (var parameter in called.GetParameters())
                {
                    yield return parameter.ParameterType;
                }

                break;
        }
    }

    /// <summary>
    /// Needs the position just after the opcode, since a switch stores a count there, followed by
    /// that many four-byte offsets: three targets take 4 + 12 = 16 bytes. The default of 4 covers
    /// tokens, long branches, 32-bit integers and also ShortInlineR, a four-byte float.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
        _ => 4,
    };

    /// <summary>A type and the types it is made of: elements, generic arguments, the types it is nested in.</summary>
    private static IEnumerable<Type> Parts(Type type)
    {
        // Arrays, by-reference types and pointers are peeled down to what they hold, and the
        // wrapper itself is not yielded.
        if (type.HasElementType)
        {
            foreach (var part in Parts(type.GetElementType()!))
            {
                yield return part;
            }

            yield break;
        }

        // A type parameter stands for no particular type and has no FullName to report.
        if (type.IsGenericParameter)
        {
            yield break;
        }

        yield return type;
        // Recursion reaches nested arguments: a Dictionary of string to List of HexNode yields the
        // dictionary, string, the list and HexNode.
        if (type.IsConstructedGenericType)
        {
            foreach (var part in type.GetGenericArguments().SelectMany(Parts))
            {
                yield return part;
            }
        }
    }
}
