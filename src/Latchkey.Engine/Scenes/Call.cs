using System.Reflection;

namespace Latchkey.Engine.Scenes;

/// <summary>
/// One authored call: a public operation of a component (or of the object itself) with either a constant
/// argument, the value passed by the event, or none.
/// </summary>
public sealed class Call
{
    public SceneObject? target;

    /// <summary>The component's type name; empty for an operation of the object (SetActive, for one).</summary>
    public string component = "";

    public string method = "";

    /// <summary>A constant argument, already converted to the parameter's type.</summary>
    public object? argument;

    /// <summary>Pass the event's value instead of the constant.</summary>
    public bool passed;

    private MethodInfo? resolved;
    private object? receiver;

    /// <summary>Finds the operation; returns a description of what is wrong, or null when it can be called.</summary>
    public string? Resolve(Type? passedType = null)
    {
        receiver = null;
        resolved = null;
        if (target is null) return "the call has no target object";
        object? on = target;
        if (component.Length > 0)
        {
            on = target.Components.FirstOrDefault(c => c.GetType().Name == component);
            if (on is null) return $"'{target.Name}' has no component {component}";
        }
        var methods = on.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == method && m.GetParameters().Length <= 1).ToArray();
        if (methods.Length == 0) return $"{on.GetType().Name} has no public operation '{method}' with one argument or none";
        resolved = methods.FirstOrDefault(m => Fits(m, passedType)) ?? methods[0];
        if (!Fits(resolved, passedType)) return $"{on.GetType().Name}.{method} does not take {(passed ? passedType?.Name ?? "the event's value" : argument?.GetType().Name ?? "no argument")}";
        receiver = on;
        return null;
    }

    public void Invoke(object? value)
    {
        if (resolved is null || receiver is Component { IsDestroyed: true } || target is { IsDestroyed: true })
        {
            if (resolved is null && Resolve(value?.GetType()) is { } error) { Log.Error($"Call failed: {error}"); return; }
            if (target is { IsDestroyed: true }) return;
        }
        var parameters = resolved!.GetParameters();
        object?[] args = parameters.Length == 0 ? [] : [passed ? Convert(value, parameters[0].ParameterType) : argument];
        resolved.Invoke(receiver, args);
    }

    private bool Fits(MethodInfo m, Type? passedType)
    {
        var ps = m.GetParameters();
        if (passed) return ps.Length == 1 && (passedType is null || ps[0].ParameterType.IsAssignableFrom(passedType));
        if (argument is null) return ps.Length == 0 || !ps[0].ParameterType.IsValueType;
        return ps.Length == 1 && ps[0].ParameterType.IsInstanceOfType(argument);
    }

    private static object? Convert(object? value, Type type) =>
        value is null || type.IsInstanceOfType(value) ? value : System.Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);

    public override string ToString() => $"{target?.Name}.{(component.Length > 0 ? component + "." : "")}{method}";
}
