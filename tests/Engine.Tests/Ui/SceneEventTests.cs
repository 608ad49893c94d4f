/*
 * Checks SceneEvent from two sides: how its persistent bindings survive cloning, and how Invoke
 * treats arguments and failing calls. A persistent call holds a target and a method name, so a
 * clone can carry it with the target swapped for its own copy, while code listeners are counted
 * apart and stay behind. Both tests bind to a Greeter and read back what it recorded after Invoke.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class SceneEventTests : UiFixture
{
    private sealed class Greeter : Behaviour
    {
        public string Last = "";
        public int Count;
        public void Greet(string who) { Last = who; Count++; }
        public void Ping() => Count++;
        public void Fail() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Instantiate_copies_bindings_with_targets_remapped_and_drops_code_listeners()
    {
        var template = SceneObject.CreateTemplate("Popup");
        template.AddComponent<RectTransform>();
        var panel = new SceneObject("Panel", template.Transform);
        panel.AddComponent<RectTransform>();
        var greeter = template.AddComponent<Greeter>();
        var button = new SceneObject("Button", template.Transform).AddComponent<Button>();
        // Both targets lie inside the template's tree, panel as a child and greeter on the root,
        // so the clone has a counterpart for each.
        button.OnClick.AddSetActive(panel, false);
        button.OnClick.AddPersistentCall(greeter, nameof(Greeter.Greet), "clone");
        int codeCalls = 0;
        button.OnClick.AddListener(() => codeCalls++);

        var clone = EngineObject.Instantiate(template, Canvas.Transform);
        var cloneButton = clone.GetComponentInChildren<Button>()!;
        var cloneGreeter = clone.GetComponent<Greeter>()!;
        var clonePanel = clone.Transform.Find("Panel")!.SceneObject;

        Assert.Equal(2, cloneButton.OnClick.PersistentCallCount);
        Assert.Same(clonePanel, cloneButton.OnClick.PersistentCalls[0].Target);
        Assert.Same(cloneGreeter, cloneButton.OnClick.PersistentCalls[1].Target);
        Assert.Equal(0, cloneButton.OnClick.ListenerCount);

        cloneButton.OnClick.Invoke();
        Assert.False(clonePanel.ActiveSelf);
        Assert.True(panel.ActiveSelf);           // the template's own part is untouched
        Assert.Equal("clone", cloneGreeter.Last);
        Assert.Equal("", greeter.Last);
        Assert.Equal(0, codeCalls);
    }

    [Fact]
    public void Event_arguments_reach_bindings_and_failures_are_logged_without_stopping_the_rest()
    {
        var o = new SceneObject("Host");
        var greeter = o.AddComponent<Greeter>();
        var e = new SceneEvent<string>();
        e.AddPersistentCall(greeter, nameof(Greeter.Greet), PersistentCallMode.EventArgument);
        // A name that matches no method can be added without an exception; the complaint comes at
        // Invoke, while the log hook is in place.
        e.AddPersistentCall(greeter, "Missing");
        e.AddPersistentCall(greeter, nameof(Greeter.Fail));
        var heard = new List<string>();
        // Throws ahead of heard.Add, so the entry in heard shows that a listener after a failing
        // one still runs.
        e.AddListener(_ => throw new InvalidOperationException("listener"));
        e.AddListener(heard.Add);
        var logged = new List<LogMessage>();
        // The finally takes the hook off even if Invoke throws. Both uses of logged.Add make equal
        // delegates, same list and same method, so removal can match the one added.
        Log.AddHook(logged.Add);
        try { e.Invoke("world"); }
        finally { Log.RemoveHook(logged.Add); }

        Assert.Equal("world", greeter.Last);
        Assert.Equal(new[] { "world" }, heard);
        Assert.Contains(logged, m => m.Text.Contains("no public method 'Missing'"));
        Assert.Contains(logged, m => m.Text.Contains("boom"));
        Assert.Contains(logged, m => m.Text.Contains("listener"));
        e.RemoveAllListeners();
        Assert.Equal(0, e.ListenerCount);
        Assert.Equal(3, e.PersistentCallCount);
    }
}
