/*
 * Roslyn calls back for each kind of syntax that declares a name, and each callback picks out the
 * identifier token and a NameKind for it. All callbacks end in Check, which drops names without an
 * underscore, reads the two options for the syntax tree at hand and asks UnderscoreRule.Allows for
 * the verdict. Members and parameters whose name comes from a base or interface declaration are
 * filtered out before Check. No state passes between callbacks, so they may run in any order or in
 * parallel.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Acornfall.Analyzers;

/// <summary>
/// An error for an underscore inside a name we declare, outside the fence. The fence lives in .editorconfig
/// alone: its sections set <see cref="KeptNamesOption"/> on the kept files, and the tests section sets
/// <see cref="SentenceNamesOption"/>; this analyzer only reads them.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class UnderscoreNameAnalyzer : DiagnosticAnalyzer
{
    public const string DiagnosticId = "AF1001";
    /// <summary>
    /// Both option strings must match the .editorconfig keys exactly as spelled there; a key that
    /// isn't found counts as off.
    /// </summary>
    public const string KeptNamesOption = "acornfall_kept_names";
    public const string SentenceNamesOption = "acornfall_sentence_names";

    private static readonly DiagnosticDescriptor Rule = new(
        DiagnosticId,
        "Underscore inside a name of ours",
        "'{0}' has an underscore inside it: our names are PascalCase or camelCase, and only a private field starts with one '_'. A kept name of the scene contract belongs in a fenced file in .editorconfig.",
        "Naming",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// Roslyn accepts reports only for descriptors listed here, so a second rule has to be added to
    /// this array as well.
    /// </summary>
    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        // Generated code is neither analysed nor reported on.
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Handlers can run at the same time on several threads, so they are static and share only
        // the read-only Rule.
        context.EnableConcurrentExecution();
        // These six kinds all derive from BaseTypeDeclarationSyntax, which the cast in OnType
        // relies on. A delegate does not, hence its own registration.
        context.RegisterSyntaxNodeAction(OnType,
            SyntaxKind.ClassDeclaration, SyntaxKind.StructDeclaration, SyntaxKind.InterfaceDeclaration,
            SyntaxKind.RecordDeclaration, SyntaxKind.RecordStructDeclaration, SyntaxKind.EnumDeclaration);
        context.RegisterSyntaxNodeAction(c => Check(c, ((DelegateDeclarationSyntax)c.Node).Identifier, NameKind.Type),
            SyntaxKind.DelegateDeclaration);
        context.RegisterSyntaxNodeAction(c => Check(c, ((TypeParameterSyntax)c.Node).Identifier, NameKind.Type),
            SyntaxKind.TypeParameter);
        // EventDeclaration is the form with add and remove accessors; a field-like event arrives
        // as a VariableDeclarator instead.
        context.RegisterSyntaxNodeAction(OnMember,
            SyntaxKind.MethodDeclaration, SyntaxKind.PropertyDeclaration, SyntaxKind.EventDeclaration);
        context.RegisterSyntaxNodeAction(c => Check(c, ((LocalFunctionStatementSyntax)c.Node).Identifier, NameKind.Method),
            SyntaxKind.LocalFunctionStatement);
        context.RegisterSyntaxNodeAction(c => Check(c, ((EnumMemberDeclarationSyntax)c.Node).Identifier, NameKind.Member),
            SyntaxKind.EnumMemberDeclaration);
        context.RegisterSyntaxNodeAction(OnVariable, SyntaxKind.VariableDeclarator);
        context.RegisterSyntaxNodeAction(OnParameter, SyntaxKind.Parameter);
        // Covers names introduced by out var, patterns and deconstruction.
        context.RegisterSyntaxNodeAction(c => Check(c, ((SingleVariableDesignationSyntax)c.Node).Identifier, NameKind.Local),
            SyntaxKind.SingleVariableDesignation);
        context.RegisterSyntaxNodeAction(c => Check(c, ((ForEachStatementSyntax)c.Node).Identifier, NameKind.Local),
            SyntaxKind.ForEachStatement);
        // A catch without a variable has an empty identifier token, which Check passes over as
        // having no underscore.
        context.RegisterSyntaxNodeAction(c => Check(c, ((CatchDeclarationSyntax)c.Node).Identifier, NameKind.Local),
            SyntaxKind.CatchDeclaration);
        context.RegisterSyntaxNodeAction(c => Check(c, ((FromClauseSyntax)c.Node).Identifier, NameKind.Local),
            SyntaxKind.FromClause);
        context.RegisterSyntaxNodeAction(c => Check(c, ((LetClauseSyntax)c.Node).Identifier, NameKind.Local),
            SyntaxKind.LetClause);
        context.RegisterSyntaxNodeAction(OnNamespace,
            SyntaxKind.NamespaceDeclaration, SyntaxKind.FileScopedNamespaceDeclaration);
    }

    private static void OnType(SyntaxNodeAnalysisContext c) =>
        Check(c, ((BaseTypeDeclarationSyntax)c.Node).Identifier, NameKind.Type);

    private static void OnMember(SyntaxNodeAnalysisContext c)
    {
        // The default arm yields an empty identifier, which Check ignores; a newly registered
        // syntax kind therefore needs its own arm here to be checked at all.
        var (modifiers, explicitInterface, identifier, kind) = c.Node switch
        {
            MethodDeclarationSyntax m => (m.Modifiers, m.ExplicitInterfaceSpecifier, m.Identifier, NameKind.Method),
            PropertyDeclarationSyntax p => (p.Modifiers, p.ExplicitInterfaceSpecifier, p.Identifier, NameKind.Member),
            EventDeclarationSyntax e => (e.Modifiers, e.ExplicitInterfaceSpecifier, e.Identifier, NameKind.Member),
            _ => default,
        };
        if (!NamedElsewhere(modifiers, explicitInterface))
            Check(c, identifier, kind);
    }

    private static void OnVariable(SyntaxNodeAnalysisContext c)
    {
        var variable = (VariableDeclaratorSyntax)c.Node;
        // Check repeats this test, but doing it here first spares nearly every variable the symbol
        // lookup below.
        if (!HasUnderscore(variable.Identifier))
            return;
        // A field, an event field, or a local (plain, using, for, fixed).
        switch (variable.Parent?.Parent)
        {
            case FieldDeclarationSyntax:
                // The symbol gives the effective accessibility, so a class field written without a
                // modifier counts as private. Thus a private `_seed` passes and `_seed_max` is
                // reported, while an internal `_seed` is treated as a Member and reported. A
                // missing symbol also falls to the stricter Member.
                var field = c.SemanticModel.GetDeclaredSymbol(variable, c.CancellationToken);
                Check(c, variable.Identifier,
                    field?.DeclaredAccessibility == Accessibility.Private ? NameKind.PrivateField : NameKind.Member);
                break;
            case EventFieldDeclarationSyntax eventField:
                // Even a private event counts as a Member, so a leading underscore is reported on
                // it.
                if (!NamedElsewhere(eventField.Modifiers, null))
                    Check(c, variable.Identifier, NameKind.Member);
                break;
            default:
                Check(c, variable.Identifier, NameKind.Local);
                break;
        }
    }

    private static void OnParameter(SyntaxNodeAnalysisContext c)
    {
        // The parent is the parameter list and its parent the declaration. Lambdas, local
        // functions, constructors and the like match neither test below and go straight to Check.
        var parameter = (ParameterSyntax)c.Node;
        // An override's or an explicit implementation's parameters carry the base declaration's names.
        if (parameter.Parent?.Parent is MethodDeclarationSyntax method
            && NamedElsewhere(method.Modifiers, method.ExplicitInterfaceSpecifier))
            return;
        if (parameter.Parent?.Parent is IndexerDeclarationSyntax indexer
            && NamedElsewhere(indexer.Modifiers, indexer.ExplicitInterfaceSpecifier))
            return;
        Check(c, parameter.Identifier, NameKind.Parameter);
    }

    private static void OnNamespace(SyntaxNodeAnalysisContext c)
    {
        var name = ((BaseNamespaceDeclarationSyntax)c.Node).Name;
        // A dotted name is a tree of qualified names, so each simple part is checked and reported
        // at its own place: in `Game.Old_parts` only `Old_parts` is flagged. Including the node
        // itself covers a namespace of one part.
        foreach (var part in name.DescendantNodesAndSelf())
        {
            if (part is IdentifierNameSyntax identifier)
                Check(c, identifier.Identifier, NameKind.Namespace);
        }
    }

    /// <summary>An override or explicit implementation: the name was chosen where the member is declared.</summary>
    private static bool NamedElsewhere(SyntaxTokenList modifiers, ExplicitInterfaceSpecifierSyntax? explicitInterface) =>
        explicitInterface != null || modifiers.Any(SyntaxKind.OverrideKeyword);

    private static bool HasUnderscore(SyntaxToken identifier) => identifier.ValueText.IndexOf('_') >= 0;

    private static void Check(SyntaxNodeAnalysisContext c, SyntaxToken identifier, NameKind kind)
    {
        // The text test first: nearly every name has no underscore, and then nothing else is looked up.
        if (!HasUnderscore(identifier))
            return;
        // Options are looked up per syntax tree, because .editorconfig sections can give each file
        // different values.
        var options = c.Options.AnalyzerConfigOptionsProvider.GetOptions(c.Node.SyntaxTree);
        if (IsOn(options, KeptNamesOption))
            return;
        if (!UnderscoreRule.Allows(kind, identifier.ValueText, IsOn(options, SentenceNamesOption)))
            c.ReportDiagnostic(Diagnostic.Create(Rule, identifier.GetLocation(), identifier.ValueText));
    }

    /// <summary>
    /// Only the word true turns an option on, whatever its case or surrounding spaces; an absent
    /// key, `1` or `yes` leaves it off.
    /// </summary>
    private static bool IsOn(AnalyzerConfigOptions options, string key) =>
        options.TryGetValue(key, out var value) && string.Equals(value.Trim(), "true", StringComparison.OrdinalIgnoreCase);
}
