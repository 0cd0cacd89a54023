/*
 * Runs the schema generator in memory on a sound schema and a faulty one. Each case must give a
 * single error at the right file and line, and no code, not even for the sound schema.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;
using Shoal.ProtoGen;

namespace Shoal.Protocol.Tests;

public class GeneratorTests
{
    private const string Header = "syntax = \"proto3\"; // one\npackage game; /* two */\n";

    [Theory]
    [InlineData("message A {\n int32 x = 1\n}", 5, "Expected ';' but found '}'")]
    [InlineData("message A {\n int32 x = 1;", 4, "the end of the file")]
    [InlineData("message A {\n int32 x = 0;\n}", 4, "a field number")]
    [InlineData("message A {\n int32 x = 19000;\n}", 4, "reserved")]
    [InlineData("message A {\n int32 x = 1;\n int32 y = 19999;\n}", 5, "reserved")]
    [InlineData("message A {\n int32 x = 536870912;\n}", 4, "a field number")]
    [InlineData("message A {\n int32 x = 1;\n bool y = 1;\n}", 5, "used twice")]
    [InlineData("message A {\n int32 x = 1;\n bool x = 2;\n}", 5, "already taken")]
    [InlineData("message A {\n double x = 1;\n}", 4, "'double' is not a supported type")]
    [InlineData("message A {\n Shared x = 1;\n}", 4, "its imports")]
    [InlineData("message A {\n map<float, int32> x = 1;\n}", 4, "no wire form")]
    [InlineData("\nmessage Shared {}", 4, "already has a message 'Shared'")]
    [InlineData("import \"lost.proto\";", 3, "no schema named")]
    [InlineData("enum A {}", 3, "Expected 'message'")]
    public void A_bad_schema_is_a_compiler_error_at_its_line(string text, int line, string reason)
    {
        Schema[] schemas = [new("common.proto", Header + "message Shared {}"), new("faulty.proto", Header + text)];
        var result = CSharpGeneratorDriver.Create([new MessageGenerator().AsSourceGenerator()], schemas)
            .RunGenerators(CSharpCompilation.Create("Game")).GetRunResult();

        var error = Assert.Single(result.Diagnostics);
        var place = error.Location.GetLineSpan();
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        // Roslyn counts lines from 0, the cases from 1.
        Assert.Equal(("faulty.proto", line), (place.Path, place.StartLinePosition.Line + 1));
        Assert.Contains(reason, error.GetMessage());
        Assert.Empty(result.GeneratedTrees);
    }

    /// <summary>
    /// Hands the generator a schema from memory, under a path that its errors can name.
    /// </summary>
    private sealed class Schema(string path, string text) : AdditionalText
    {
        public override string Path => path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }
}
