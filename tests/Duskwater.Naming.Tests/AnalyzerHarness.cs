/*
 * Turns a source snippet into the list of naming findings the analyzer tests compare against.
 * DiagnosticsAsync parses the snippet, compiles it with a prelude of test attributes and a
 * reference to a small library built in memory, and runs NamingAnalyzer over the result.
 * FindingsAsync sorts and formats what comes back, and checks each location on the way. The
 * platform references and the library are static, so the tests share them.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Duskwater.Naming.Tests;

/// <summary>Compiles a snippet against the running platform and runs the naming analyzer on it.</summary>
internal static class AnalyzerHarness
{
    // Test attributes as the snippets' test projects would see them, declared apart from the
    // snippet so that its own names are the only ones under test.
    private const string Prelude = """
        namespace Xunit
        {
            public sealed class FactAttribute : System.Attribute { }
            public sealed class TheoryAttribute : System.Attribute { }
        }
        namespace FsCheck.Xunit
        {
            public sealed class PropertyAttribute : System.Attribute { }
        }
        public sealed class XvfbFactAttribute : System.Attribute { }
        public sealed class FactoryAttribute : System.Attribute { }
        """;

    // A referenced assembly whose names break both rules: members bound to it cannot be renamed.
    private const string Library = """
        namespace Native_Lib
        {
            public abstract class Base_Widget
            {
                public abstract void Do_Work(int some_arg);
                public virtual string Old_Name { get; set; } = "";
                public virtual int this[int row_no] => row_no;
                public virtual event System.Action? On_Tick;
                protected void Raise() => On_Tick?.Invoke();
            }

            public interface IExternal_Api
            {
                void Run_Once(int retry_count);
                int ITEM_COUNT { get; }
                event System.Action Tick_Event;
            }
        }
        """;

    /// <summary>
    /// Shared by every tree, because Roslyn refuses a compilation whose trees differ in language
    /// version.
    /// </summary>
    private static readonly CSharpParseOptions ParseOptions = new(LanguageVersion.Latest);

    /// <summary>
    /// The .NET host publishes this list of assembly paths, joined with the platform's path
    /// separator, so snippets bind to the runtime the tests run on.
    /// </summary>
    private static readonly ImmutableArray<MetadataReference> Platform =
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
            .ToImmutableArray();

    /// <summary>
    /// Built on first use and then kept. It goes through an emitted image so that its members reach
    /// the snippets as metadata, with no source declaration to rename. A failure in here is cached
    /// too, and fails each later use the same way.
    /// </summary>
    private static readonly Lazy<MetadataReference> LibraryReference = new(() =>
    {
        var compilation = Compile("Library", [CSharpSyntaxTree.ParseText(Library, ParseOptions, "/lib/Library.cs")], Platform);
        using var image = new MemoryStream();
        var emitted = compilation.Emit(image);
        Assert.True(emitted.Success, string.Join("\n", emitted.Diagnostics));
        return MetadataReference.CreateFromImage(image.ToArray());
    });

    /// <summary>
    /// The analyzer's findings as "ID name" in source order, each checked to sit on the name it reports.
    /// </summary>
    public static async Task<string[]> FindingsAsync(string source, string path = "/src/Snippet.cs")
    {
        var diagnostics = await DiagnosticsAsync(source, path);
        // Analyzers may report in any order. Two findings can share a start, as DICE_SIDES does in
        // a constant, and then the ID decides: DW1001 before DW1002.
        return diagnostics
            .OrderBy(d => d.Location.SourceSpan.Start)
            .ThenBy(d => d.Id, StringComparer.Ordinal)
            .Select(d =>
            {
                // A finding in the prelude would fail here instead of mixing its offsets with the
                // snippet's.
                Assert.Equal(path, d.Location.SourceTree?.FilePath);
                // The message has to open its first quotation with the name: "'DICE' is written…"
                // splits into an empty string, DICE and the rest.
                var name = d.GetMessage().Split('\'')[1];
                // The span of a verbatim identifier includes its @, which is not part of the name.
                Assert.Equal(name, source.Substring(d.Location.SourceSpan.Start, d.Location.SourceSpan.Length).TrimStart('@'));
                return $"{d.Id} {name}";
            })
            .ToArray();
    }

    public static async Task<ImmutableArray<Diagnostic>> DiagnosticsAsync(string source, string path = "/src/Snippet.cs")
    {
        var tree = CSharpSyntaxTree.ParseText(source, ParseOptions, path);
        var prelude = CSharpSyntaxTree.ParseText(Prelude, ParseOptions, "/src/Prelude.cs");
        var compilation = Compile("Snippet", [prelude, tree], Platform.Add(LibraryReference.Value));

        // Checked before the analyzer runs, since a snippet with a typo could leave names unbound
        // and give misleading findings. Compiler warnings are let through.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(errors.Count == 0, "the snippet does not compile:\n" + string.Join("\n", errors));

        // Returns the analyzer's diagnostics alone, without the compiler's own.
        return await compilation.WithAnalyzers([new NamingAnalyzer()]).GetAnalyzerDiagnosticsAsync();
    }

    /// <summary>
    /// Built as a library so that snippets need no Main.
    /// </summary>
    private static CSharpCompilation Compile(string name, SyntaxTree[] trees, IEnumerable<MetadataReference> references) =>
        CSharpCompilation.Create(
            name,
            trees,
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true, nullableContextOptions: NullableContextOptions.Enable));
}
