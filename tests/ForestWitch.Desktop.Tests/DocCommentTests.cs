using System.Reflection;
using System.Runtime.CompilerServices;
using System.Xml.Linq;

namespace ForestWitch.Desktop.Tests;

/// <summary>
/// Every type of the game's three projects, but a private one nested in another (read with it), says in a
/// doc comment what it is for. Members are not held to it: a comment that only restates a member's name
/// says nothing, and only a reader can tell which names need more.
/// </summary>
public sealed class DocCommentTests
{
    public static TheoryData<string> Projects => new() { "ForestWitch.Engine", "ForestWitch.Game", "forest-witch" };

    [Theory]
    [MemberData(nameof(Projects))]
    public void Every_type_has_a_doc_comment(string assembly)
    {
        var documented = XDocument.Load(Path.Combine(AppContext.BaseDirectory, assembly + ".xml"))
            .Descendants("member").Select(m => (string)m.Attribute("name")!).ToHashSet();
        var missing = Assembly.Load(assembly).GetTypes()
            .Where(t => !t.Name.Contains('<') && !t.IsNestedPrivate && !IsGenerated(t))
            .Select(t => "T:" + t.FullName!.Replace('+', '.'))
            .Where(id => !documented.Contains(id))
            .Order().ToList();
        Assert.True(missing.Count == 0, $"types without a doc comment:\n{string.Join('\n', missing)}");
    }

    private static bool IsGenerated(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.IsDefined(typeof(System.CodeDom.Compiler.GeneratedCodeAttribute))
            || type.DeclaringType is { } outer && IsGenerated(outer);
}
