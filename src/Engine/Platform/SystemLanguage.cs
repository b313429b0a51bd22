namespace Blockisle.Engine;

/// <summary>A language as the operating system reports it.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Russian,
    Portuguese,
    German,
    Italian,
    Japanese,
    Chinese,
    French,
    Spanish,
    Korean,
    Polish,
    Dutch,
    Turkish,
    Ukrainian,
    Arabic,
}
