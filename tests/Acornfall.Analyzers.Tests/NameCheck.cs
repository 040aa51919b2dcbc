/*
 * Runs the underscore analyzer on in-memory sources so that tests can compare plain lists of
 * names. Flagged parses each source into a tree, ties that tree to its option, and makes sure the
 * whole set compiles. The analyzer then asks Provider for a tree's options and gets the matching
 * FileOptions. What it reports is sorted and turned back into the source text at each location.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Acornfall.Analyzers.Tests;

/// <summary>
/// Compiles sources, each with the .editorconfig options its file would get, runs the underscore analyzer
/// over them and hands back the names it reported, in source order.
/// </summary>
internal static class NameCheck
{
    public static IReadOnlyList<string> Flagged(params (string Source, string? Option)[] files)
    {
        var trees = new List<SyntaxTree>();
        var options = new Dictionary<SyntaxTree, AnalyzerConfigOptions>();
        for (int i = 0; i < files.Length; i++)
        {
            var tree = CSharpSyntaxTree.ParseText(files[i].Source, path: $"File{i}.cs");
            trees.Add(tree);
            options[tree] = new FileOptions(files[i].Option);
        }
        // The core library is the one reference, so test sources can use nothing beyond it.
        // Building a library means they need no Main.
        var compilation = CSharpCompilation.Create("Probe", trees,
            new[] { MetadataReference.CreateFromFile(typeof(object).Assembly.Location) },
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // A mistake in a test's source fails here with the compiler's messages instead of showing
        // up later as a puzzling list of names.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));

        var analyzerOptions = new AnalyzerOptions(ImmutableArray<AdditionalText>.Empty, new Provider(options));
        var diagnostics = compilation
            .WithAnalyzers(ImmutableArray.Create<DiagnosticAnalyzer>(new UnderscoreNameAnalyzer()), analyzerOptions)
            .GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult();
        // Analyzer results come in no promised order, so they are sorted by file name and then by
        // position to keep comparisons stable.
        return diagnostics
            .Where(d => d.Id == UnderscoreNameAnalyzer.DiagnosticId)
            .OrderBy(d => d.Location.SourceTree!.FilePath, StringComparer.Ordinal)
            .ThenBy(d => d.Location.SourceSpan.Start)
            .Select(d => d.Location.SourceTree!.GetText().ToString(d.Location.SourceSpan))
            .ToList();
    }

    private sealed class Provider(Dictionary<SyntaxTree, AnalyzerConfigOptions> perTree) : AnalyzerConfigOptionsProvider
    {
        public override AnalyzerConfigOptions GlobalOptions { get; } = new FileOptions(null);

        /// <summary>
        /// Every parsed tree was entered in the dictionary, even one without an option, so the
        /// lookup finds it.
        /// </summary>
        public override AnalyzerConfigOptions GetOptions(SyntaxTree tree) => perTree[tree];

        public override AnalyzerConfigOptions GetOptions(AdditionalText textFile) => GlobalOptions;
    }

    /// <summary>One file's options: at most one switch set to true.</summary>
    private sealed class FileOptions(string? option) : AnalyzerConfigOptions
    {
        /// <summary>
        /// Keys must match exactly. With a null option no key matches, so each lookup returns false
        /// and the analyzer sees the switch as unset.
        /// </summary>
        public override bool TryGetValue(string key, out string value)
        {
            value = key == option ? "true" : "";
            return key == option;
        }
    }
}
