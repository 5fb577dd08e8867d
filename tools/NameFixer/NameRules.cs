using Microsoft.CodeAnalysis;

namespace CrumbCoin.NameFixer;

/// <summary>
/// The naming rules of the repository's .editorconfig, in code: what a symbol's name should be, or null when the rule
/// is already met or the symbol is none of its business. Keep the two in step.
/// </summary>
public static class NameRules
{
    /// <summary>The name the rules ask for, or null when <paramref name="symbol"/> is named well or not covered.</summary>
    public static string? Expected(ISymbol symbol)
    {
        if (!Breaks(symbol))
        {
            return null;
        }
        return symbol is IFieldSymbol { IsConst: false } ? ToCamel(symbol.Name) : ToPascal(symbol.Name);
    }

    /// <summary>True when the rules cover <paramref name="symbol"/> and its name breaks them, fixable or not.</summary>
    public static bool Breaks(ISymbol symbol) => symbol switch
    {
        IFieldSymbol { IsConst: true } or ILocalSymbol { IsConst: true } => !IsPascal(symbol.Name),
        IFieldSymbol f when f.DeclaredAccessibility != Accessibility.Public => !IsCamel(symbol.Name),
        IMethodSymbol { MethodKind: MethodKind.Ordinary or MethodKind.LocalFunction }
            or IPropertySymbol or IEventSymbol => !IsPascal(symbol.Name),
        _ => false,
    };

    /// <summary>Pascal case as the analyzer reads it: the first character is an upper-case letter.</summary>
    public static bool IsPascal(string name) => name.Length > 0 && char.IsUpper(name[0]);

    /// <summary>Camel case as the analyzer reads it: no leading underscore, and a lower-case first letter.</summary>
    public static bool IsCamel(string name) => name.Length > 0 && char.IsLower(name[0]);

    /// <summary>"inv255" becomes "Inv255"; a name with a leading underscore has no safe Pascal form and stays.</summary>
    public static string? ToPascal(string name) =>
        name.Length == 0 || !char.IsLetter(name[0]) ? null : char.ToUpperInvariant(name[0]) + name[1..];

    /// <summary>
    /// "MarginColor" becomes "marginColor", "UTF8Strict" "utf8Strict" and "JSONOptions" "jsonOptions": a leading run of
    /// capitals is lowered except the one that starts the next word. Leading underscores are dropped.
    /// </summary>
    public static string? ToCamel(string name)
    {
        var trimmed = name.TrimStart('_');
        if (trimmed.Length == 0 || !char.IsLetter(trimmed[0]))
        {
            return null;
        }
        var run = 0;
        while (run < trimmed.Length && char.IsUpper(trimmed[run]))
        {
            run++;
        }
        var lowered = run <= 1 || run == trimmed.Length || !char.IsLower(trimmed[run]) ? Math.Max(run, 1) : run - 1;
        return trimmed[..lowered].ToLowerInvariant() + trimmed[lowered..];
    }
}
