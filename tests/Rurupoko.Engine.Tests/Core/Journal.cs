/*
 * Records lifecycle hooks as "tag:hook" strings, such as "a:Awake"; tests pass in their own list
 * and tag before the component is added, so the first hook already lands in the list they check.
 */
using Rurupoko.Engine.Core;

namespace Rurupoko.Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal.</summary>
public class Journal : Component
{
    public List<string> Log = new();
    public string Tag = "";
    private void W(string s) => Log.Add(Tag + ":" + s);
    protected internal override void Awake() => W("Awake");
    protected internal override void OnEnable() => W("OnEnable");
    protected internal override void Start() => W("Start");
    protected internal override void Update() => W("Update");
    protected internal override void OnDisable() => W("OnDisable");
    protected internal override void OnDestroy() => W("OnDestroy");
}
