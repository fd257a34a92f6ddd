/*
 * Builds a one-line label from a callback's method name and its target, or from the declaring type
 * when there is no target.
 */
namespace Qel;

/// <summary>Labels callbacks for diagnostics, without the noise of compiler-made names.</summary>
public static class ActionExtension
{
    private static readonly string[] GeneratedNameParts = ["b__0", "b__1", "b__2", "<", ">"];

    public static string GetDescription(this Action? action)
    {
        if (action is null)
        {
            return "";
        }

        var kind = action.Method.Name.Contains('<') ? "lambda" : "method";
        // "<Load>b__0_1" becomes "Load_1": the parts go in array order, digits after them stay.
        var name = GeneratedNameParts.Aggregate(action.Method.Name, (text, part) => text.Replace(part, ""));
        var target = $"{action.Target ?? action.Method.DeclaringType}".Split("+<>c")[0];
        return $"{kind}_{name}_target_{target}";
    }
}
