/*
 * Drives the whole generation: schemas are sorted and parsed, then checked against each other, and
 * end as either diagnostics or sources. A single fault in one schema stops the output for all of
 * them. SchemaException carries faults from both stages, thrown by the parser but returned as a
 * sequence by the checker.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Shoal.ProtoGen;

/// <summary>Turns a project's <c>.proto</c> additional files into message classes, or into compiler errors.</summary>
[Generator]
public sealed class MessageGenerator : IIncrementalGenerator
{
    private static readonly DiagnosticDescriptor BadSchema =
        new("PROTO001", "Bad message schema", "{0}", "Protocol", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // A file whose text cannot be read counts as empty, so the parser reports it as lacking
        // its syntax line.
        var schemas = context.AdditionalTextsProvider
            .Where(file => file.Path.EndsWith(".proto", StringComparison.OrdinalIgnoreCase))
            .Select((file, cancellation) => (file.Path, file.GetText(cancellation) ?? SourceText.From("")));
        // Collect passes all schemas in one array, because imports and duplicate message names can
        // only be judged across files.
        context.RegisterSourceOutput(schemas.Collect(), Generate);
    }

    private static void Generate(SourceProductionContext context, ImmutableArray<(string Path, SourceText Text)> sources)
    {
        var files = new List<SchemaFile>();
        var faults = new List<(string Path, SchemaException Fault)>();
        // The checker blames the later of two files for a duplicate message, so a fixed order
        // keeps that error in the same place.
        foreach (var (path, text) in sources.OrderBy(source => source.Path, StringComparer.Ordinal))
        {
            // Parsing stops at a file's first fault, but catching it here lets the other files
            // report theirs too.
            try
            {
                files.Add(SchemaParser.Parse(path, text.ToString()));
            }
            catch (SchemaException fault)
            {
                faults.Add((path, fault));
            }
        }

        // With a file unread, every use of its records would be reported as well and bury the real fault.
        if (faults.Count == 0)
        {
            faults.AddRange(files.SelectMany(file => SchemaChecker.Check(file, files).Select(fault => (file.Path, fault))));
        }

        foreach (var (path, fault) in faults)
        {
            // Token spans are offsets into this same text, so its line table turns them into line
            // and column.
            var lines = sources.First(source => source.Path == path).Text.Lines;
            var location = Location.Create(path, fault.At.Span, lines.GetLinePositionSpan(fault.At.Span));
            context.ReportDiagnostic(Diagnostic.Create(BadSchema, location, fault.Message));
        }

        if (faults.Count == 0)
        {
            Emit(context, files);
        }
    }

    private static void Emit(SourceProductionContext context, List<SchemaFile> files)
    {
        // A package gets one catalog over all its files, plus one source per file: unit.proto in
        // package game becomes game.unit.proto.g.cs.
        foreach (var package in files.GroupBy(file => file.Package))
        {
            context.AddSource($"{package.Key}.g.cs", Emitter.Catalog(package.Key, package.SelectMany(file => file.Messages)));
            foreach (var file in package)
            {
                context.AddSource($"{package.Key}.{file.Name}.g.cs", Emitter.Classes(file));
            }
        }
    }
}
