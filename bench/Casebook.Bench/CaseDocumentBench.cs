using System.Text;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Casebook.Game.Host;

namespace Casebook.Bench;

/// <summary>
/// The editor's document with one stage of thousands of cases: counting the cases (done on every case opened) and
/// numbering them anew after a case is added (every number out of step).
/// </summary>
[MemoryDiagnoser]
public class CaseDocumentBench
{
    private byte[] _bytes = null!;

    [Params(3000)]
    public int Cases;

    [GlobalSetup]
    public void Setup()
    {
        var doc = JsonNode.Parse(BenchContent.Document(1))!;
        var stage = (JsonObject)doc["data"]![0]!;
        var one = ((JsonArray)stage["section"]!)[0]!;
        var cases = new JsonArray();
        for (int i = 0; i < Cases; i++)
        {
            var c = one.DeepClone();
            c["sectionId"] = i + 2;
            cases.Add(c);
        }
        stage["section"] = cases;
        _bytes = Encoding.UTF8.GetBytes(doc.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
    }

    [Benchmark]
    public int CaseCount() => new CaseDocument(_bytes).CaseCount(0);

    [Benchmark]
    public int Renumber()
    {
        var doc = new CaseDocument(_bytes);
        doc.Renumber(0);
        return doc.Bytes.Length;
    }
}
