/*
 * Warns about declared names that contain an underscore or are written in capitals. Initialize
 * registers callbacks for the kinds of declaration it covers, and these pass the identifier token
 * to Check, or to CheckMember when the name may be dictated by a referenced assembly; parameters
 * have their own variant of that test. Breaks judges the text alone, and Report turns its two
 * flags into diagnostics. Between those two the tests run from cheap to costly: the name, then the
 * file path in IsGenerated, then the semantic model through BoundOutside.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Duskwater.Naming;

/// <summary>
/// Closes the gap left by IDE1006, whose PascalCase check lets <c>Scene_Manager</c> and
/// <c>DICE_SIDES</c> through. Names stored in files or looked up by a string live as string
/// constants or JSON names, so no C# name has a reason to keep such a shape.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class NamingAnalyzer : DiagnosticAnalyzer
{
    /// <summary>
    /// Suppressions and severity settings refer to a rule by its id, so changing one of these
    /// strings detaches them from the rule.
    /// </summary>
    public const string UnderscoreId = "DW1001";
    public const string CapitalsId = "DW1002";

    internal static readonly DiagnosticDescriptor Underscore = new(
        UnderscoreId,
        "A declared name has an underscore",
        "'{0}' has an underscore: name it in PascalCase or camelCase; a name stored in a file or looked up by a string keeps it as a string constant or a JSON name",
        "Naming",
        DiagnosticSeverity.Warning,
        isEnabledByDefault: true);

    internal static readonly DiagnosticDescriptor Capitals = new(
        CapitalsId,
        "A declared name is written in capitals",
        "'{0}' is written in capitals: acronyms of three letters or more are PascalCase (Xml, Rpt), constants too",
        "Naming",
        DiagnosticSeverity.Warning,
        isEnabledByDefault: true);

    /// <summary>
    /// Roslyn rejects a reported diagnostic whose descriptor is not listed here, so a new rule must
    /// be added to this array as well as to Report.
    /// </summary>
    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics { get; } =
        ImmutableArray.Create(Underscore, Capitals);

    public override void Initialize(AnalysisContext context)
    {
        // Leaves out the code Roslyn itself recognises as generated; IsGenerated then applies a
        // path test of its own.
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Callbacks may now run in parallel, which works because the methods are static and keep
        // their working values in locals. A mutable field added to this class would need
        // synchronisation.
        context.EnableConcurrentExecution();

        // BaseTypeDeclarationSyntax is the common base of the listed kinds, so one cast serves
        // them all. Delegates and enum members do not derive from it and are registered on their
        // own.
        context.RegisterSyntaxNodeAction(
            c => Check(c, ((BaseTypeDeclarationSyntax)c.Node).Identifier),
            SyntaxKind.ClassDeclaration,
            SyntaxKind.StructDeclaration,
            SyntaxKind.RecordDeclaration,
            SyntaxKind.RecordStructDeclaration,
            SyntaxKind.InterfaceDeclaration,
            SyntaxKind.EnumDeclaration);
        context.RegisterSyntaxNodeAction(
            c => Check(c, ((DelegateDeclarationSyntax)c.Node).Identifier), SyntaxKind.DelegateDeclaration);
        context.RegisterSyntaxNodeAction(
            c => Check(c, ((EnumMemberDeclarationSyntax)c.Node).Identifier), SyntaxKind.EnumMemberDeclaration);
        context.RegisterSyntaxNodeAction(AnalyzeMethod, SyntaxKind.MethodDeclaration);
        context.RegisterSyntaxNodeAction(AnalyzeLocalFunction, SyntaxKind.LocalFunctionStatement);
        context.RegisterSyntaxNodeAction(
            c => CheckMember(c, ((PropertyDeclarationSyntax)c.Node).Identifier, c.Node), SyntaxKind.PropertyDeclaration);
        // This kind covers events with written accessors; a field-like event is a variable
        // declarator and arrives through AnalyzeVariable.
        context.RegisterSyntaxNodeAction(
            c => CheckMember(c, ((EventDeclarationSyntax)c.Node).Identifier, c.Node), SyntaxKind.EventDeclaration);
        context.RegisterSyntaxNodeAction(AnalyzeVariable, SyntaxKind.VariableDeclarator);
        context.RegisterSyntaxNodeAction(AnalyzeParameter, SyntaxKind.Parameter);
        context.RegisterSyntaxNodeAction(
            c => Check(c, ((ForEachStatementSyntax)c.Node).Identifier), SyntaxKind.ForEachStatement);
        // Covers variables introduced inside expressions and patterns, such as out var x, a
        // deconstruction or a type pattern, which have no variable declarator.
        context.RegisterSyntaxNodeAction(
            c => Check(c, ((SingleVariableDesignationSyntax)c.Node).Identifier), SyntaxKind.SingleVariableDesignation);
        // A catch clause may name only the exception type; its identifier is then empty and Breaks
        // lets it pass.
        context.RegisterSyntaxNodeAction(
            c => Check(c, ((CatchDeclarationSyntax)c.Node).Identifier), SyntaxKind.CatchDeclaration);
        context.RegisterSyntaxNodeAction(
            c => Check(c, ((TypeParameterSyntax)c.Node).Identifier), SyntaxKind.TypeParameter);
        context.RegisterSyntaxNodeAction(
            c => CheckNamespace(c, ((BaseNamespaceDeclarationSyntax)c.Node).Name),
            SyntaxKind.NamespaceDeclaration,
            SyntaxKind.FileScopedNamespaceDeclaration);
    }

    /// <summary>
    /// Extern methods are exempt because a platform import uses the method's name as the entry
    /// point unless told otherwise, so a rename could break the lookup. Only the method's own name
    /// is skipped here: its parameters and locals reach their callbacks separately and are still
    /// checked.
    /// </summary>
    private static void AnalyzeMethod(SyntaxNodeAnalysisContext context)
    {
        var method = (MethodDeclarationSyntax)context.Node;
        if (method.Modifiers.Any(SyntaxKind.ExternKeyword) || HasTestAttribute(method.AttributeLists))
        {
            return;
        }
        CheckMember(context, method.Identifier, method);
    }

    private static void AnalyzeLocalFunction(SyntaxNodeAnalysisContext context)
    {
        var function = (LocalFunctionStatementSyntax)context.Node;
        if (function.Modifiers.Any(SyntaxKind.ExternKeyword))
        {
            return;
        }
        Check(context, function.Identifier);
    }

    /// <summary>
    /// Fields, constants and locals all arrive here as declarators. They cannot override or
    /// implement anything, so they take the plain Check and need no semantic model.
    /// </summary>
    private static void AnalyzeVariable(SyntaxNodeAnalysisContext context)
    {
        var variable = (VariableDeclaratorSyntax)context.Node;
        if (variable.Parent?.Parent is EventFieldDeclarationSyntax)
        {
            // A field-like event can still override or implement an event of a referenced assembly.
            CheckMember(context, variable.Identifier, variable);
            return;
        }
        Check(context, variable.Identifier);
    }

    private static void AnalyzeParameter(SyntaxNodeAnalysisContext context)
    {
        var parameter = (ParameterSyntax)context.Node;
        // Most parameters stop here on their text alone, before a symbol is looked up.
        if (!Breaks(parameter.Identifier, out var underscore, out var capitals) || IsGenerated(context))
        {
            return;
        }
        // An override keeps its base's parameter names, or named arguments would change meaning
        // between the base and the derived call.
        var owner = parameter.Parent?.Parent;
        // The owner sits two levels up, above the parameter list. Only methods and indexers can
        // take their signature from a base or an interface; parameters of constructors, lambdas,
        // local functions, delegates and records go straight to Report.
        if (owner is MethodDeclarationSyntax or IndexerDeclarationSyntax
            && BoundOutside(context.SemanticModel.GetDeclaredSymbol(owner, context.CancellationToken)))
        {
            return;
        }
        Report(context, parameter.Identifier, underscore, capitals);
    }

    /// <summary>
    /// A dotted name is a tree that leans left, so recursing into Left before checking Right visits
    /// the parts in written order. For Foo.Bar_Baz.Qux it checks Foo, then Bar_Baz, then Qux, and a
    /// warning lands on the offending part alone.
    /// </summary>
    private static void CheckNamespace(SyntaxNodeAnalysisContext context, NameSyntax name)
    {
        switch (name)
        {
            case QualifiedNameSyntax qualified:
                CheckNamespace(context, qualified.Left);
                Check(context, qualified.Right.Identifier);
                break;
            case SimpleNameSyntax simple:
                Check(context, simple.Identifier);
                break;
        }
    }

    private static void Check(SyntaxNodeAnalysisContext context, SyntaxToken identifier)
    {
        if (Breaks(identifier, out var underscore, out var capitals) && !IsGenerated(context))
        {
            Report(context, identifier, underscore, capitals);
        }
    }

    /// <summary>
    /// For members whose name may be fixed by a referenced assembly; the semantic model is asked
    /// only once the name breaks a rule, since that is the rare case.
    /// </summary>
    private static void CheckMember(SyntaxNodeAnalysisContext context, SyntaxToken identifier, SyntaxNode declaration)
    {
        if (Breaks(identifier, out var underscore, out var capitals)
            && !IsGenerated(context)
            && !BoundOutside(context.SemanticModel.GetDeclaredSymbol(declaration, context.CancellationToken)))
        {
            Report(context, identifier, underscore, capitals);
        }
    }

    /// <summary>
    /// The flags are independent, so one name can yield two warnings at the same place: DICE_SIDES
    /// gets both, Scene_Manager only the underscore one, XML only the capitals one. ValueText
    /// leaves out a leading @, so the message shows the bare name.
    /// </summary>
    private static void Report(SyntaxNodeAnalysisContext context, SyntaxToken identifier, bool underscore, bool capitals)
    {
        var name = identifier.ValueText;
        if (underscore)
        {
            context.ReportDiagnostic(Diagnostic.Create(Underscore, identifier.GetLocation(), name));
        }
        if (capitals)
        {
            context.ReportDiagnostic(Diagnostic.Create(Capitals, identifier.GetLocation(), name));
        }
    }

    /// <summary>
    /// Returns true when at least one flag is set. Callers rely on the flags being false for exempt
    /// names, hence the reset before the early return.
    /// </summary>
    internal static bool Breaks(SyntaxToken identifier, out bool underscore, out bool capitals)
    {
        underscore = false;
        capitals = false;
        var name = identifier.ValueText;
        var onlyUnderscores = true;
        var hasLower = false;
        var upper = 0;
        foreach (var c in name)
        {
            if (c == '_')
            {
                underscore = true;
                continue;
            }
            onlyUnderscores = false;
            if (char.IsLower(c))
            {
                hasLower = true;
            }
            else if (char.IsUpper(c))
            {
                upper++;
            }
        }
        // Discards and `_`-only names are how C# says "unused"; Hangul letters are neither upper
        // nor lower case, so only cased letters can make a name "written in capitals".
        if (name.Length == 0 || onlyUnderscores)
        {
            underscore = false;
            return false;
        }
        // Three capitals are needed, so ID and IO pass while XML fails, and one lower-case letter
        // clears the name, as in XMLFile. Digits and underscores count for neither side: A_B has
        // two capitals and breaks only the underscore rule.
        capitals = upper >= 3 && !hasLower;
        return underscore || capitals;
    }

    /// <summary>
    /// A tree without a path counts as handwritten. Otherwise the path is cut at both kinds of
    /// slash and whole segments are compared, so src/App/obj/Debug/X.cs is generated but
    /// src/objects/X.cs is not.
    /// </summary>
    private static bool IsGenerated(SyntaxNodeAnalysisContext context)
    {
        var path = context.Node.SyntaxTree.FilePath;
        if (string.IsNullOrEmpty(path))
        {
            return false;
        }
        if (path.EndsWith(".g.cs", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }
        foreach (var segment in path.Split('/', '\\'))
        {
            if (string.Equals(segment, "obj", StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// xunit test names are sentences; matched by the written name so that custom test attributes
    /// (<c>[XvfbFact]</c>) and FsCheck's <c>[Property]</c> count without the analyzer knowing their assembly.
    /// </summary>
    private static bool HasTestAttribute(SyntaxList<AttributeListSyntax> lists)
    {
        foreach (var list in lists)
        {
            foreach (var attribute in list.Attributes)
            {
                // Takes the last part of the written name without qualifier or type arguments, so
                // Xunit.Fact and Fact give the same text.
                var name = attribute.Name switch
                {
                    QualifiedNameSyntax qualified => qualified.Right.Identifier.ValueText,
                    AliasQualifiedNameSyntax aliased => aliased.Name.Identifier.ValueText,
                    SimpleNameSyntax simple => simple.Identifier.ValueText,
                    _ => "",
                };
                // Removing the optional suffix first lets FactAttribute and XvfbFactAttribute
                // match the same endings as their short forms.
                if (name.EndsWith("Attribute", StringComparison.Ordinal))
                {
                    name = name.Substring(0, name.Length - "Attribute".Length);
                }
                if (name.EndsWith("Fact", StringComparison.Ordinal) || name.EndsWith("Theory", StringComparison.Ordinal) || name == "Property")
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// True when the member overrides or implements, directly or through the members it overrides,
    /// a member declared in a referenced assembly: that name is not ours to change.
    /// </summary>
    private static bool BoundOutside(ISymbol? symbol)
    {
        // Follows the override chain towards its root. If C.M overrides B.M in source and B.M
        // overrides A.M from a reference, the first two steps find nothing and the third returns
        // true. A null symbol skips the loop and gives false, so the name is reported.
        for (var current = symbol; current is not null; current = Overridden(current))
        {
            if (!IsInSource(current) || ImplementsOutside(current))
            {
                return true;
            }
        }
        return false;
    }

    private static ISymbol? Overridden(ISymbol symbol) => symbol switch
    {
        IMethodSymbol method => method.OverriddenMethod,
        IPropertySymbol property => property.OverriddenProperty,
        IEventSymbol @event => @event.OverriddenEvent,
        _ => null,
    };

    private static bool ImplementsOutside(ISymbol symbol)
    {
        // Explicit implementations need this separate look: their symbol name includes the
        // interface, so the search by name further down would not find the interface member.
        var explicitImplementations = symbol switch
        {
            IMethodSymbol method => method.ExplicitInterfaceImplementations.CastArray<ISymbol>(),
            IPropertySymbol property => property.ExplicitInterfaceImplementations.CastArray<ISymbol>(),
            IEventSymbol @event => @event.ExplicitInterfaceImplementations.CastArray<ISymbol>(),
            _ => ImmutableArray<ISymbol>.Empty,
        };
        foreach (var implemented in explicitImplementations)
        {
            if (!IsInSource(implemented))
            {
                return true;
            }
        }

        var type = symbol.ContainingType;
        if (type is null)
        {
            return false;
        }
        var definition = symbol.OriginalDefinition;
        // AllInterfaces also holds inherited interfaces. Those declared in source are skipped
        // because their member names can be changed along with this one.
        foreach (var @interface in type.AllInterfaces)
        {
            if (IsInSource(@interface))
            {
                continue;
            }
            foreach (var member in @interface.GetMembers(symbol.Name))
            {
                var implementation = type.FindImplementationForInterfaceMember(member);
                // A shared name is not enough; the interface member must resolve to this very
                // symbol. In a type with Dispose() and Dispose(bool), IDisposable binds only the
                // first, so the second returns false. Original definitions are compared so that a
                // constructed generic form still matches its declaration.
                if (implementation is not null
                    && SymbolEqualityComparer.Default.Equals(implementation.OriginalDefinition, definition))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Symbols from a referenced assembly have metadata locations instead of source ones. Going
    /// through OriginalDefinition makes a constructed generic such as IList&lt;int&gt; answer for
    /// the type as declared.
    /// </summary>
    private static bool IsInSource(ISymbol symbol)
    {
        foreach (var location in symbol.OriginalDefinition.Locations)
        {
            if (location.IsInSource)
            {
                return true;
            }
        }
        return false;
    }
}
