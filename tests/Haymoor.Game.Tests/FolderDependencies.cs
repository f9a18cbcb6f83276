/*
 * Builds a graph of which source folder uses which from a compiled assembly and the portable PDB
 * beside it. Of first runs Place over the top-level types, which fills _folders from the source
 * paths Documents finds, and then collects the types each placed type names and records the uses
 * that cross folders in Uses. The placing has to be finished first, because FolderOf looks up the
 * used type in the same map. Nested types count as part of their outermost type, both as user and
 * as used.
 */
using System.Reflection.Metadata.Ecma335;
using Mono.Cecil;
using MetadataReader = System.Reflection.Metadata.MetadataReader;
using MetadataReaderProvider = System.Reflection.Metadata.MetadataReaderProvider;

namespace Haymoor.Game.Tests;

/// <summary>
/// Which top folder of the game's source uses which, read from the built assembly: every type is placed
/// in the folder of its source file (from the debug symbols), and every type a type names in its
/// signatures, attributes or method bodies counts as a use of that type's folder.
/// </summary>
public sealed class FolderDependencies
{
    private const string SourceFolder = "Haymoor.Game/";
    // Types with no method body of their own (enums, interfaces, plain records) are placed by this entry.
    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    /// <summary>
    /// Keyed by outermost type only; a type for which no usable source path was found has no entry.
    /// </summary>
    private readonly Dictionary<TypeDefinition, string> _folders = new();

    /// <summary>Uses between two different folders: (user, used) → the types of the user folder that name a type of the used one.</summary>
    public Dictionary<(string From, string To), SortedSet<string>> Uses { get; } = new();

    /// <summary>
    /// Expects a portable PDB with the assembly's name in the same folder; without it, opening the
    /// symbols throws.
    /// </summary>
    public static FolderDependencies Of(string assemblyPath)
    {
        var graph = new FolderDependencies();
        // The module stays open until the graph is done, since Cecil reads method bodies on
        // demand; the symbols are needed only for placing and are closed earlier.
        using var module = ModuleDefinition.ReadModule(assemblyPath);
        using (var symbols = File.OpenRead(Path.ChangeExtension(assemblyPath, ".pdb")))
        using (var provider = MetadataReaderProvider.FromPortablePdbStream(symbols))
        {
            var pdb = provider.GetMetadataReader();
            foreach (var type in module.Types) graph.Place(type, type, pdb);
        }
        foreach (var type in module.Types)
        {
            // A type without a folder, such as one from generated files alone, adds no uses.
            if (!graph._folders.TryGetValue(type, out var from)) continue;
            foreach (var named in Named(type))
            {
                // Drops types of other assemblies, types without a folder and uses within the same
                // folder.
                if (graph.FolderOf(named) is not { } to || to == from) continue;
                // The set counts a user type once per pair: a type in "ui" that names five types
                // of "model" adds one name under ("ui", "model").
                if (!graph.Uses.TryGetValue((from, to), out var users)) graph.Uses[(from, to)] = users = new SortedSet<string>(StringComparer.Ordinal);
                users.Add(type.FullName);
            }
        }
        return graph;
    }

    /// <summary>Pairs of folders that use each other, each pair once, in name order.</summary>
    public IEnumerable<(string A, string B)> BothWays() =>
        Uses.Keys.Where(k => string.CompareOrdinal(k.From, k.To) < 0 && Uses.ContainsKey((k.To, k.From)))
            .Select(k => (k.From, k.To)).OrderBy(k => k.From).ThenBy(k => k.To);

    public IReadOnlyCollection<string> Folders => _folders.Values.Distinct().OrderBy(f => f).ToArray();

    /// <summary>
    /// Gives the outermost type the folder of the first usable path, trying the type's own
    /// documents before those of its nested types, depth first. The check at the top ends the
    /// recursion once a folder is found.
    /// </summary>
    private void Place(TypeDefinition outer, TypeDefinition type, MetadataReader pdb)
    {
        if (_folders.ContainsKey(outer)) return;
        foreach (var path in Documents(type, pdb))
        {
            // A generated or foreign path is passed over, not taken as the answer, so a partial
            // class with a generated half is still placed by its other half.
            if (FolderOfPath(path) is not { } folder) continue;
            _folders[outer] = folder;
            return;
        }
        foreach (var nested in type.NestedTypes) Place(outer, nested, pdb);
    }

    /// <summary>
    /// Yields paths lazily, methods first and the type's own entry last, so Place reads no further
    /// than the first usable one. The same path can come up repeatedly.
    /// </summary>
    private static IEnumerable<string> Documents(TypeDefinition type, MetadataReader pdb)
    {
        foreach (var method in type.Methods)
        {
            // The debug table has one row per method definition in the same order, so the method's
            // row number in the assembly finds its debug row.
            var info = pdb.GetMethodDebugInformation(MetadataTokens.MethodDebugInformationHandle((int)method.MetadataToken.RID));
            // The document is nil when a method has no sequence points or when they span several
            // files; in the second case the first point's document is used.
            if (!info.Document.IsNil) yield return pdb.GetString(pdb.GetDocument(info.Document).Name);
            else if (!info.SequencePointsBlob.IsNil)
                foreach (var point in info.GetSequencePoints())
                {
                    yield return pdb.GetString(pdb.GetDocument(point.Document).Name);
                    break;
                }
        }
        foreach (var handle in pdb.GetCustomDebugInformation(MetadataTokens.TypeDefinitionHandle((int)type.MetadataToken.RID)))
        {
            var entry = pdb.GetCustomDebugInformation(handle);
            if (pdb.GetGuid(entry.Kind) != TypeDefinitionDocuments) continue;
            // The value is a run of compressed document row numbers with no count in front, so it
            // is read until no bytes remain.
            var blob = pdb.GetBlobReader(entry.Value);
            while (blob.RemainingBytes > 0)
                yield return pdb.GetString(pdb.GetDocument(MetadataTokens.DocumentHandle(blob.ReadCompressedInteger())).Name);
        }
    }

    /// <summary>The top folder of a source file of the game: "(root)" beside the project file, none for generated files.</summary>
    public static string? FolderOfPath(string path)
    {
        path = path.Replace('\\', '/');
        // The slash in front keeps a folder whose name merely ends in the same text from matching,
        // and the last match wins if the checkout path contains the name too.
        var at = path.LastIndexOf("/" + SourceFolder, StringComparison.Ordinal);
        if (at < 0) return null;
        // The extra 1 skips that leading slash: "/build/src/Haymoor.Game/ui/Windows/ShopWindow.cs"
        // leaves "ui/Windows/ShopWindow.cs", which gives "ui".
        var rest = path[(at + SourceFolder.Length + 1)..];
        var slash = rest.IndexOf('/');
        if (slash < 0) return "(root)";
        var folder = rest[..slash];
        return folder is "obj" or "bin" ? null : folder;
    }

    private string? FolderOf(TypeReference named)
    {
        // Cecil represents a type of the module itself as a TypeDefinition; a plain reference
        // points to another assembly and has no folder here.
        if (named is not TypeDefinition type) return null;
        while (type.DeclaringType is { } outer) type = outer;
        return _folders.GetValueOrDefault(type);
    }

    /// <summary>Every type of this module that a type (with its nested types) names anywhere.</summary>
    private static IEnumerable<TypeReference> Named(TypeDefinition type)
    {
        // Duplicates are left in, because the caller's set absorbs them.
        var found = new List<TypeReference>();
        void Add(TypeReference? reference)
        {
            switch (reference)
            {
                case null or GenericParameter: return;
                // Has to come before TypeSpecification, its base class, or the type arguments
                // would be lost. A List<Crop[]> is reduced to List and Crop.
                case GenericInstanceType generic:
                    Add(generic.ElementType);
                    foreach (var argument in generic.GenericArguments) Add(argument);
                    return;
                case TypeSpecification wrapper:   // arrays, pointers, by-ref: the type they wrap
                    Add(wrapper.ElementType);
                    return;
                default:
                    found.Add(reference);
                    return;
            }
        }
        void AddMember(MemberReference member)
        {
            Add(member.DeclaringType);
            switch (member)
            {
                // A generic instance method is also a MethodReference, so this case has to be
                // tested first.
                case GenericInstanceMethod generic:
                    foreach (var argument in generic.GenericArguments) Add(argument);
                    break;
                case MethodReference method:
                    Add(method.ReturnType);
                    foreach (var parameter in method.Parameters) Add(parameter.ParameterType);
                    break;
                case FieldReference field:
                    Add(field.FieldType);
                    break;
            }
        }
        void AddAttributes(ICustomAttributeProvider provider)
        {
            foreach (var attribute in provider.CustomAttributes) Add(attribute.AttributeType);
        }
        void Visit(TypeDefinition t)
        {
            AddAttributes(t);
            Add(t.BaseType);
            foreach (var face in t.Interfaces) Add(face.InterfaceType);
            foreach (var parameter in t.GenericParameters)
                foreach (var constraint in parameter.Constraints) Add(constraint.ConstraintType);
            foreach (var field in t.Fields) { AddAttributes(field); Add(field.FieldType); }
            foreach (var property in t.Properties) { AddAttributes(property); Add(property.PropertyType); }
            foreach (var e in t.Events) Add(e.EventType);
            foreach (var method in t.Methods)
            {
                AddAttributes(method);
                Add(method.ReturnType);
                foreach (var parameter in method.Parameters) Add(parameter.ParameterType);
                // Abstract and extern methods have no instructions to read.
                if (!method.HasBody) continue;
                foreach (var local in method.Body.Variables) Add(local.VariableType);
                foreach (var instruction in method.Body.Instructions)
                {
                    switch (instruction.Operand)
                    {
                        // In Cecil a TypeReference is itself a MemberReference, so it is matched
                        // first. Operands such as numbers, strings or branch targets match neither
                        // case.
                        case TypeReference reference: Add(reference); break;
                        case MemberReference member: AddMember(member); break;
                    }
                }
            }
            foreach (var nested in t.NestedTypes) Visit(nested);
        }
        Visit(type);
        return found;
    }
}
