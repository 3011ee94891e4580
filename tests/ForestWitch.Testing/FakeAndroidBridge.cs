/*
 * Writes down the calls made over the bridge as text and hands out Ref objects that report to the
 * same list. A test can then compare the list with the calls and releases it expects, in order, or
 * make one of them throw.
 */
using ForestWitch.Engine.Platform;

namespace ForestWitch.Testing;

/// <summary>An Android bridge that records every call and release, and can fail at a chosen call.</summary>
public sealed class FakeAndroidBridge(string? failAt = null, string? failRelease = null) : IAndroidBridge
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Gives the nested Ref access to the constructor parameter, which it cannot reach by itself.
    /// </summary>
    private string? FailRelease => failRelease;

    public IJavaClass FindClass(string name)
    {
        Record($"class {name}");
        return new Ref(this, name);
    }

    public IJavaClass FindPlayerClass()
    {
        Record("player class");
        return new Ref(this, "player");
    }

    /// <summary>
    /// The call is added before the throw, so the failing one is in the list too. failAt must equal
    /// the whole text, such as "player class".
    /// </summary>
    private void Record(string call)
    {
        Calls.Add(call);
        if (call == failAt) throw new InvalidOperationException($"{call} failed");
    }

    /// <summary>
    /// The name is the class, field or method the object came from.
    /// </summary>
    private sealed class Ref(FakeAndroidBridge bridge, string name) : IJavaClass, IJavaObject
    {
        public IJavaObject GetStaticObject(string field)
        {
            bridge.Record($"{name}.{field}");
            return new Ref(bridge, field);
        }

        public IJavaObject CallStaticObject(string method, params object[] args)
        {
            bridge.Record($"{name}.{method}()");
            return new Ref(bridge, method);
        }

        public string CallString(string method, params object[] args)
        {
            bridge.Record($"{name}.{method}()");
            return "ru";
        }

        public bool CallBool(string method, params object[] args)
        {
            // Records the arguments as well: f with 1 and 2 on player gives "player.f(1,2)".
            bridge.Record($"{name}.{method}({string.Join(",", args)})");
            return true;
        }

        public void Call(string method, params object[] args) => bridge.Record($"{name}.{method}()");

        public void Release()
        {
            // Goes straight to the list, so failAt does not apply; failRelease is compared with
            // the bare name.
            bridge.Calls.Add($"release {name}");
            if (name == bridge.FailRelease) throw new InvalidOperationException("release failed");
        }
    }
}
