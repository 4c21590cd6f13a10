/*
 * Two components named Lantern live in different namespaces, and a template holding both must
 * survive being written, loaded and instantiated. The test builds a detached parent and child,
 * writes them to text, stores that as content and compares a fresh copy with what was built.
 */
namespace Parkway.Engine.Tests.Templating.Street
{
    /// <summary>A component whose simple name another test type shares.</summary>
    public sealed class Lantern : Behaviour
    {
        public int watts;
    }
}

namespace Parkway.Engine.Tests.Templating.Garden
{
    /// <summary>The other component of that simple name, pointing at the first.</summary>
    public sealed class Lantern : Behaviour
    {
        public Street.Lantern? twin;
    }
}

namespace Parkway.Engine.Tests.Templating
{
    public sealed class SharedNameTests : IDisposable
    {
        readonly ContentFolder content = new();

        public void Dispose() => content.Dispose();

        [Fact]
        public void A_type_whose_simple_name_is_shared_is_written_and_referenced_by_its_full_name_and_reads_back()
        {
            var root = SceneObject.CreateDetached("Posts");
            var street = root.AddComponent<Street.Lantern>();
            street.watts = 60;
            var post = SceneObject.CreateDetached("Post");
            post.Transform.SetParentDetached(root.Transform);
            // The reference points upwards, from the child's component to one on the root, so the
            // writer has to express a path as well as a type.
            post.AddComponent<Garden.Lantern>().twin = street;

            var text = Parkway.Engine.Templating.TemplateWriter.Write(root);
            content.Write("Posts", text);
            var copy = EngineObject.Instantiate(Templates.Load("Posts")!);

            Assert.Contains("\"type\": \"Parkway.Engine.Tests.Templating.Street.Lantern\"", text);
            // Nothing stands between "#" and ":" because the target sits on the template's root; a
            // child would be named there.
            Assert.Contains("\"twin\": \"#:Parkway.Engine.Tests.Templating.Street.Lantern\"", text);
            // The copy's reference must lead to the copy's own component, not to the one in the
            // loaded template.
            Assert.Same(copy.GetComponent<Street.Lantern>(), copy.Transform.Find("Post")!.SceneObject.GetComponent<Garden.Lantern>()!.twin);
            Assert.Equal(60, copy.GetComponent<Street.Lantern>()!.watts);
            Assert.Empty(content.Errors);
        }
    }
}
