/*
 * Turns a JSON file into the arrays that StateMachine and its LayerPlayers follow. Load passes the
 * file to the constructor, which reads the parameters first, because the conditions inside the
 * layers are resolved to indices into them. Within a layer the states come before the transitions,
 * which then point at those State objects. Names that resolve to nothing end the load with an
 * error.
 */
using System.Globalization;

namespace Shoal.Engine;

/// <summary>The parameters, states and transitions that <see cref="StateMachine"/>s follow.</summary>
public sealed class StateController : Asset
{
    private StateController(JsonData json, AuthoredReader reader)
    {
        json.AllowOnly("version", "parameters", "layers");
        Parameters =
        [
            .. (json.Optional("parameters")?.Members ?? []).Select(
                entry => new Parameter(entry.Name, entry.Value.As<ParameterKind>())),
        ];
        Layers = [.. json["layers"].Items.Select(layer => ReadLayer(layer, reader))];
        // States without a clip drop out, and a clip that several states share is listed once, so
        // StateMachine binds it once.
        Clips = [.. Layers.SelectMany(layer => layer.States).Select(state => state.Clip).OfType<AnimationClip>().Distinct()];
    }

    /// <summary>The clips of all states, in their order.</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    internal Parameter[] Parameters { get; }

    internal StateLayer[] Layers { get; }

    internal static StateController Load(AssetFile file) => new(file.ReadJson(), new AuthoredReader(file.Store));

    /// <summary>-1 for an unknown name.</summary>
    internal int IndexOfParameter(string name)
    {
        // Runs from the end, so that a miss leaves the index at -1 by itself.
        var index = Parameters.Length - 1;
        while (index >= 0 && Parameters[index].Name != name)
            index--;
        return index;
    }

    private static State ReadState(string name, JsonData json, AuthoredReader reader)
    {
        json.AllowOnly("clip", "speed", "loop");
        var speed = json.Optional("speed")?.As<float>() ?? 1f;
        var clip = json.Optional("clip") is { } path ? reader.Read<AnimationClip>(path) : null;
        // State divides its length by the speed: a clip of 2 seconds at speed 4 passes in 0.5. The
        // comparison refuses NaN as well as 0 and below.
        return speed > 0f
            ? new State(name, clip, speed, json.Optional("loop")?.AsBool() ?? false)
            : throw json["speed"].Error("expected a number above 0");
    }

    private StateLayer ReadLayer(JsonData json, AuthoredReader reader)
    {
        json.AllowOnly("states", "transitions");
        State[] states = [.. json["states"].Members.Select(entry => ReadState(entry.Name, entry.Value, reader))];
        // LayerPlayer starts in the first state, so it could not be built for a layer without one.
        return states is []
            ? throw json["states"].Error("a layer needs a state")
            : new StateLayer(
                states, [.. (json.Optional("transitions")?.Items ?? []).Select(item => ReadTransition(item, states))]);
    }

    private StateTransition ReadTransition(JsonData json, State[] states)
    {
        json.AllowOnly("from", "to", "when", "exitTime", "fade");
        // A missing "from" stays null, which opens the transition to any state; a missing "fade"
        // is 0, which cuts without a blend.
        var transition = new StateTransition(
            json.Optional("from") is { } from ? Find(from) : null,
            Find(json["to"]),
            [.. (json.Optional("when")?.Items ?? []).Select(ReadCondition)],
            json.Optional("exitTime")?.As<float>(),
            json.Optional("fade")?.As<float>() ?? 0f);
        // With neither, nothing would hold the transition back, and it would be taken in the first
        // frame that it applies. An empty "when" counts as none.
        return transition is { Conditions: [], ExitTime: null }
            ? throw json.Error("\"when\" or \"exitTime\" is needed")
            : transition;

        // Gives the instance from this layer's array, because LayerPlayer compares states by
        // reference.
        State Find(JsonData name) =>
            Array.Find(states, state => state.Name == name.AsString()) ?? throw name.Error("the layer has no such state");
    }

    private Condition ReadCondition(JsonData json)
    {
        // Parts are split at spaces only, so an operator needs them on both sides. "Hit" becomes
        // Hit != 0 and "!Calm" becomes Calm == 0; the "!" case must stand before the plain one,
        // which would take "!Calm" as a name.
        var (name, comparison, operand) = json.AsString().Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
        {
            [['!', .. var flag]] => (flag, Comparison.Equal, "0"),
            [var flag] => (flag, Comparison.NotEqual, "0"),
            [var left, "==", var right] => (left, Comparison.Equal, right),
            [var left, "!=", var right] => (left, Comparison.NotEqual, right),
            [var left, "<", var right] => (left, Comparison.Less, right),
            [var left, ">", var right] => (left, Comparison.Greater, right),
            _ => throw json.Error("expected a condition such as \"Hit\", \"!Calm\" or \"Level > 2\""),
        };
        var index = IndexOfParameter(name) is >= 0 and var known ? known : throw json.Error("there is no such parameter");
        var kind = Parameters[index].Kind;
        // The invariant culture reads "0.5" alike whatever the machine's regional settings.
        if (!double.TryParse(operand, CultureInfo.InvariantCulture, out var number))
            throw json.Error($"\"{operand}\" is not a number");

        // Rounded as the parameter's values are, or "> 0.1" would hold for 0.1 itself.
        return new Condition(
            index, comparison, kind == ParameterKind.Float ? (float)number : number, kind == ParameterKind.Trigger);
    }
}
