/*
 * Runs the template validator over a content folder holding one good template, one with a bad
 * event method and one plain data file. Just the bad method may be reported, with its source,
 * object and member path.
 */
using Parkway.Engine.Templating;

namespace Parkway.Engine.Tests.Templating;

public sealed class ValidatorTests : IDisposable
{
    readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void An_event_target_without_the_method_is_the_only_problem_found()
    {
        // The target names only the object, and Hide is found on its Probe; the broken template
        // below names the component explicitly.
        content.Write("Good", """
            { "name": "Good", "components": [ { "type": "Kitchen", "onFire": [ { "target": "#Child", "method": "Hide" } ] } ],
              "children": [ { "name": "Child", "components": [ { "type": "Probe" } ] } ] }
            """);
        content.Write("Broken", """
            { "name": "Broken", "components": [ { "type": "Kitchen", "onFire": [ { "target": "#Child:Probe", "method": "Vanish" } ] } ],
              "children": [ { "name": "Child", "components": [ { "type": "Probe" } ] } ] }
            """);
        // This JSON has no template shape, so validating everything must pass over it without a
        // problem.
        content.Write("Data/Table", """{ "rows": [ { "name": "not a template" } ] }""");

        var problems = TemplateValidator.ValidateAll();

        var problem = Assert.Single(problems);
        Assert.Equal(("Broken.json", "Broken", "Kitchen.onFire[0].method"), (problem.Source, problem.ObjectPath, problem.Member));
        Assert.Contains("no public method 'Vanish'", problem.Message);
        Assert.Empty(TemplateValidator.Validate("Good"));
        Assert.Empty(content.Errors);
    }
}
