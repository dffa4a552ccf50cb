/*
 * Turns one node, or a list of them, into Call objects in two steps. Read returns the calls at
 * once and queues Resolve for each through the build context, so a returned call has no target or
 * method until its queued step has run. Resolve takes the written form apart, finds the receiver,
 * narrows its methods by name and fills that same Call in place.
 */
using System.Reflection;

namespace Latchkey.Engine.Assets;

/// <summary>
/// Reads authored calls, <c>{ call: Door#DoorScript.Open, arg: 2 }</c>, and resolves each once the whole file is
/// built: the object, the component, a public operation that takes the constant or the passed value.
/// </summary>
internal static class CallReader
{
    private static readonly HashSet<string> keys = ["call", "arg", "passed"];

    public static List<Call> Read(Node node, Type? passedType, At at)
    {
        // An empty value gives no calls, and a single call written without a list counts as a list
        // of one.
        var items = node switch
        {
            ListNode list => list.Items,
            ScalarNode { IsNull: true } => [],
            _ => [node],
        };
        var calls = new List<Call>();
        foreach (var item in items)
        {
            var call = new Call();
            calls.Add(call);
            var here = at.In(item);
            // Waits because a call may name an object written further down, which does not exist
            // yet while this node is read.
            here.Context.Later(() => Resolve(call, item, passedType, here));
        }
        return calls;
    }

    private static void Resolve(Call call, Node item, Type? passedType, At at)
    {
        var (written, arg, passed) = Parts(item);
        var dot = written.LastIndexOf('.');
        // Splits at the last dot: "Door#DoorScript.Open" has it at 15, giving path
        // "Door#DoorScript" and method "Open". ".Open" and "Door." are refused, having nothing on
        // one side.
        if (dot <= 0 || dot == written.Length - 1) throw item.Fault($"'{written}' is not a call; write Object#Component.Operation or Object.Operation");
        var path = written[..dot];
        var hash = path.IndexOf('#');
        var scope = at.Scope ?? throw item.Fault("a data asset cannot call operations of scene objects");
        var target = scope.Resolve(hash < 0 ? path : path[..hash], at.Holder, item);
        call.target = target;
        call.method = written[(dot + 1)..];
        call.passed = passed;
        object receiver = target;
        if (hash >= 0)
        {
            // Found by its own type or a base type's name; the call keeps the component's own name.
            var component = (Component)ValueReader.Find(path, typeof(Component), scope, at.Holder, item);
            receiver = component;
            call.component = component.GetType().Name;
        }
        // Several overloads may share the name, so all are kept for the argument to choose from.
        var methods = Operations(receiver.GetType()).Where(m => m.Name == call.method).ToArray();
        if (methods.Length == 0) throw item.Fault(Missing(receiver, call.method, target));
        if (passed && arg is not null) throw item.Fault("a call takes either arg: or passed: true, not both");
        if (passed && passedType is null) throw item.Fault("passed: true hands on the event's value, and this event passes no value");
        if (arg is not null) call.argument = Argument(call, methods, arg, at);
        if (call.Resolve(passed ? passedType : null) is { } problem) throw item.Fault(problem);
    }

    /// <summary>
    /// A bare scalar is the call text alone, with no argument; in a mapping, a missing passed:
    /// counts as false.
    /// </summary>
    private static (string Written, Node? Arg, bool Passed) Parts(Node item)
    {
        if (item is ScalarNode s) return (s.Value, null, false);
        if (item is not MapNode map || !map.Has("call")) throw item.Fault("expected a call such as { call: Door#DoorScript.Open, arg: 2 }");
        foreach (var key in map.Entries.Select(e => e.Key).Where(k => !keys.Contains(k.Value)))
        {
            throw key.Fault($"a call has no '{key.Value}'{Hints.DidYouMean(key.Value, keys)}; it takes call, arg and passed");
        }
        var passed = map["passed"] is { } p && ValueReader.Read<bool>(p);
        return (ValueReader.Scalar(map["call"]!, "Object#Component.Operation"), map["arg"], passed);
    }

    /// <summary>The constant, read as the parameter type of the first one-argument overload that accepts it.</summary>
    private static object? Argument(Call call, MethodInfo[] methods, Node arg, At at)
    {
        // Overloads are tried in turn until one can read the constant. If all fail, the last one's
        // fault is thrown; if none takes one parameter, the loop never runs and the fault says so.
        ContentException? last = null;
        foreach (var method in methods.Where(m => m.GetParameters().Length == 1))
        {
            try
            {
                var value = ValueReader.Read(arg, method.GetParameters()[0].ParameterType, at, v => call.argument = v);
                // A pending value arrives later through the callback above, which sets
                // call.argument itself; until then the argument is null.
                return value == ValueReader.Pending ? null : value;
            }
            catch (ContentException e) { last = e; }
        }
        throw last ?? arg.Fault($"{call.method} takes no argument");
    }

    /// <summary>
    /// Inherited methods count, but property accessors and methods declared by object itself do
    /// not.
    /// </summary>
    private static IEnumerable<MethodInfo> Operations(Type type) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => !m.IsSpecialName && m.DeclaringType != typeof(object) && m.GetParameters().Length <= 1);

    private static string Missing(object receiver, string method, SceneObject target)
    {
        var type = receiver.GetType();
        // For a path without '#', the receiver is the object itself, so each of its components is
        // searched: "Door.Open" can suggest "Door#DoorScript.Open".
        var elsewhere = target.Components.Where(c => c != receiver && Operations(c.GetType()).Any(m => m.Name == method))
            .Select(c => $"{target.Name}#{c.GetType().Name}.{method}").FirstOrDefault();
        var hint = elsewhere is not null ? $" (did you mean {elsewhere}?)" : Hints.DidYouMean(method, Operations(type).Select(m => m.Name));
        return $"{type.Name} has no public operation '{method}' with one argument or none{hint}";
    }
}
