/*
 * Turns a compiled assembly into a set of "type A uses type B" pairs without loading it for
 * execution. TypeReferences.Of visits the type definitions; Walk feeds each one's declarations to
 * a Collector, and Body steps through the IL to hand it the tokens found there. The Collector
 * doubles as the signature decoder's callback object: decoding is run for the names it records on
 * the way, and the decoded strings are dropped. Names are plain strings with nesting and generic
 * arity removed, so both ends of a pair compare directly and a TypeUse can derive its namespace by
 * cutting at the last dot.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Sizzle.Game.Tests.Layers;

/// <summary>A use of one type by another: in a signature, a base type, or a method body.</summary>
internal readonly record struct TypeUse(string From, string To)
{
    public string FromNamespace => NamespaceOf(From);
    public string ToNamespace => NamespaceOf(To);

    /// <summary>
    /// "Sizzle.Game.Data.UserAsset" gives "Sizzle.Game.Data"; a name without a dot gives "". This
    /// relies on names being those of outermost types, with no nested part after the type.
    /// </summary>
    private static string NamespaceOf(string fullName)
    {
        int dot = fullName.LastIndexOf('.');
        return dot < 0 ? "" : fullName[..dot];
    }
}

/// <summary>
/// Reads a compiled assembly's metadata and lists, for each type it defines, every type it uses:
/// base type and interfaces, field, method and generic-constraint signatures, and the types,
/// methods and fields its method bodies name. Nested types count as their outermost type.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// Maps each opcode to the kind of operand that follows it, taken from the runtime's own
    /// OpCodes fields. Keys are signed shorts, so two-byte opcodes are negative: ceq, 0xFE01, is
    /// stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    public static IReadOnlyCollection<TypeUse> Of(string assemblyPath)
    {
        // The metadata reader works on memory owned by this reader, so it must stay open through
        // the whole walk; the result holds only strings and outlives it.
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        var md = pe.GetMetadataReader();
        var uses = new HashSet<TypeUse>();
        // This table lists nested types as well, so they are met here and again through their
        // outer type's Walk. Both visits report under the outermost name, and the set drops the
        // repeats.
        foreach (var handle in md.TypeDefinitions)
        {
            var from = Name(md, handle);
            if (from.StartsWith('<')) continue; // compiler-made holders (<Module>, <PrivateImplementationDetails>)
            var found = new Collector(md);
            Walk(md, pe, handle, found);
            // Uses of a type by itself, or between it and its nested types, share one name and are
            // left out.
            foreach (var to in found.Names)
                if (to != from) uses.Add(new TypeUse(from, to));
        }
        return uses;
    }

    private static void Walk(MetadataReader md, PEReader pe, TypeDefinitionHandle handle, Collector found)
    {
        var type = md.GetTypeDefinition(handle);
        // Nil for an interface, which has no base type; Add ignores it.
        found.Add(type.BaseType);
        foreach (var i in type.GetInterfaceImplementations()) found.Add(md.GetInterfaceImplementation(i).Interface);
        foreach (var g in type.GetGenericParameters()) found.AddConstraints(g);
        foreach (var f in type.GetFields()) md.GetFieldDefinition(f).DecodeSignature(found, null);
        foreach (var m in type.GetMethods())
        {
            var method = md.GetMethodDefinition(m);
            method.DecodeSignature(found, null);
            foreach (var g in method.GetGenericParameters()) found.AddConstraints(g);
            // An address of 0 means there is no IL body to read, as for an abstract method.
            if (method.RelativeVirtualAddress != 0) Body(md, pe.GetMethodBody(method.RelativeVirtualAddress), found);
        }
        foreach (var nested in type.GetNestedTypes()) Walk(md, pe, nested, found);
    }

    /// <summary>
    /// Walks the instructions in sequence. Each operand must be consumed at its exact size, because
    /// one byte too few or too many would make the next read take operand data for an opcode.
    /// </summary>
    private static void Body(MetadataReader md, MethodBodyBlock body, Collector found)
    {
        if (!body.LocalSignature.IsNil)
            md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(found, null);
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // 0xFE introduces a two-byte opcode. The cast wraps to the same negative value that
            // the Operands table uses as its key.
            if (code == 0xFE) code = (short)(0xFE00 | il.ReadByte());
            switch (Operands[code])
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: il.ReadByte(); break;
                case OperandType.InlineVar: il.ReadInt16(); break;
                case OperandType.InlineI8 or OperandType.InlineR: il.ReadInt64(); break;
                case OperandType.InlineSwitch:
                    // A switch stores a count and then that many 4-byte targets: with 3 targets,
                    // 16 bytes follow the opcode.
                    int n = il.ReadInt32();
                    for (int i = 0; i < n; i++) il.ReadInt32();
                    break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    found.AddMember(MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                default: il.ReadInt32(); break; // branch targets, 32-bit numbers, strings, call-site signatures
            }
        }
    }

    private static string Name(MetadataReader md, TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        var outer = type.GetDeclaringType();
        // Climbs to the outermost type, so closures and state machines the compiler nests in a
        // class count as that class. The namespace is also read there, since a nested type's own
        // row leaves it empty.
        if (!outer.IsNil) return Name(md, outer);
        return Join(md.GetString(type.Namespace), md.GetString(type.Name));
    }

    private static string Name(MetadataReader md, TypeReferenceHandle handle)
    {
        var type = md.GetTypeReference(handle);
        // For a type defined elsewhere, nesting shows as a resolution scope that is itself a type
        // reference; another scope kind means the outermost type is reached.
        if (type.ResolutionScope.Kind == HandleKind.TypeReference) return Name(md, (TypeReferenceHandle)type.ResolutionScope);
        return Join(md.GetString(type.Namespace), md.GetString(type.Name));
    }

    private static string Join(string ns, string name)
    {
        // Cuts the arity suffix, so List`1 becomes List. Types that differ only in their number of
        // type parameters therefore share one name.
        int tick = name.IndexOf('`');
        if (tick >= 0) name = name[..tick];
        return ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>Gathers the names of the types met while decoding signatures and tokens.</summary>
    private sealed class Collector : ISignatureTypeProvider<string, object?>
    {
        private readonly MetadataReader _md;

        public Collector(MetadataReader md) => _md = md;

        public HashSet<string> Names { get; } = new();

        public void Add(EntityHandle handle)
        {
            if (handle.IsNil) return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition: Names.Add(Name(_md, (TypeDefinitionHandle)handle)); break;
                case HandleKind.TypeReference: Names.Add(Name(_md, (TypeReferenceHandle)handle)); break;
                // A specification is a signature, such as a constructed generic or an array;
                // decoding it records the types inside through the callbacks below.
                case HandleKind.TypeSpecification: _md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null); break;
            }
        }

        public void AddMember(EntityHandle handle)
        {
            switch (handle.Kind)
            {
                case HandleKind.MethodDefinition:
                    var method = _md.GetMethodDefinition((MethodDefinitionHandle)handle);
                    Add(method.GetDeclaringType());
                    method.DecodeSignature(this, null);
                    break;
                case HandleKind.FieldDefinition:
                    var field = _md.GetFieldDefinition((FieldDefinitionHandle)handle);
                    Add(field.GetDeclaringType());
                    field.DecodeSignature(this, null);
                    break;
                case HandleKind.MemberReference:
                    var member = _md.GetMemberReference((MemberReferenceHandle)handle);
                    // The parent can also be a method or a module, which names no type to record.
                    if (member.Parent.Kind is HandleKind.TypeDefinition or HandleKind.TypeReference or HandleKind.TypeSpecification) Add(member.Parent);
                    // One token kind covers fields and methods, and their signatures have
                    // different layouts, so the decoder must be chosen by kind.
                    if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(this, null);
                    else member.DecodeFieldSignature(this, null);
                    break;
                case HandleKind.MethodSpecification:
                    var instantiation = _md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // Records the generic method itself first, then the type arguments of this
                    // call: calling Load<Foo>() records Foo too.
                    AddMember(instantiation.Method);
                    instantiation.DecodeSignature(this, null);
                    break;
                default: Add(handle); break;
            }
        }

        public void AddConstraints(GenericParameterHandle handle)
        {
            foreach (var c in _md.GetGenericParameter(handle).GetConstraints()) Add(_md.GetGenericParameterConstraint(c).Type);
        }

        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => Named(Name(reader, handle));
        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => Named(Name(reader, handle));
        public string GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind)
            => reader.GetTypeSpecification(handle).DecodeSignature(this, context);

        /// <summary>
        /// The point where signature decoding adds to Names; the returned string only serves to
        /// satisfy the decoder.
        /// </summary>
        private string Named(string name)
        {
            Names.Add(name);
            return name;
        }

        /// <summary>
        /// Primitives such as int are returned without being recorded, so they never appear as a
        /// use.
        /// </summary>
        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => typeCode.ToString();
        public string GetSZArrayType(string elementType) => elementType;
        public string GetArrayType(string elementType, ArrayShape shape) => elementType;
        public string GetByReferenceType(string elementType) => elementType;
        public string GetPointerType(string elementType) => elementType;
        public string GetPinnedType(string elementType) => elementType;
        /// <summary>
        /// The decoder has already visited the generic type and its arguments by now, so
        /// List&lt;Foo&gt; has recorded both List and Foo, and dropping the arguments loses
        /// nothing.
        /// </summary>
        public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) => genericType;
        /// <summary>
        /// Placeholders for type parameters are not recorded; the types that constrain them come in
        /// through AddConstraints.
        /// </summary>
        public string GetGenericMethodParameter(object? context, int index) => "!!" + index;
        public string GetGenericTypeParameter(object? context, int index) => "!" + index;
        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;
        public string GetFunctionPointerType(MethodSignature<string> signature) => "fnptr";
    }
}
