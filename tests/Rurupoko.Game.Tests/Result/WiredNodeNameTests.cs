/*
 * Loads the result, tips and photo scenes in turn and compares, by reflection, the public instance
 * fields of each controller with the names of the nodes they point at. Renaming a field or its
 * node alone makes the test fail.
 */
using Rurupoko.Engine.Core;
using Rurupoko.Game.Story;

namespace Rurupoko.Game.Tests.Result;

public class WiredNodeNameTests
{
    /// <summary>Every node a controller's field points at is named after that field, so layouts and scripts find each other by name.</summary>
    [Theory]
    [InlineData(Game.Result.ResultSceneScript.SceneName, typeof(Game.Result.ResultSceneScript))]
    [InlineData(TipsScript.SceneName, typeof(TipsScript))]
    [InlineData(Game.Result.PhotoSceneScript.SceneName, typeof(Game.Result.PhotoSceneScript))]
    public void Wired_nodes_carry_their_fields_names(string scene, Type controller)
    {
        using var f = ResultTestKit.Fixture();
        f.Engine.Scenes.LoadScene(scene);
        f.Step();
        var script = f.Engine.Find("GameMainObject")!.Components.Single(c => c.GetType() == controller);
        int checkedFields = 0;
        foreach (var field in controller.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            // A component counts through the node it sits on; null fields and plain values are
            // skipped.
            var node = field.GetValue(script) switch { Node n => n, Component c => c.Node, _ => null };
            if (node == null) continue;
            Assert.Equal(field.Name, node.Name);
            checkedFields++;
        }
        // Keeps the test from passing on a controller whose fields were not wired at all.
        Assert.True(checkedFields >= 2);
    }
}
