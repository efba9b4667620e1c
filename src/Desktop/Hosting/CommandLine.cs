using System.Globalization;
using System.Text;

namespace Tunora.Desktop.Hosting;

/// <summary>A command line the executable cannot run with; the message is the one-line reason.</summary>
public sealed class CommandLineException(string message) : Exception(message);

/// <summary>
/// One option of the command line: its name, the name of its value (none for a switch), its line in
/// the usage, and what it sets. <see cref="Apply"/> receives the value (null for a switch) and throws
/// <see cref="CommandLineException"/> when the value is unusable.
/// </summary>
public sealed record CommandLineOption<T>(string Name, string? Argument, string Help, Func<T, string?, T> Apply);

/// <summary>Reads arguments against a table of options and writes the usage from the same table.</summary>
public static class CommandLine
{
    /// <summary>Applies every argument in order; an unknown option, a missing value or a stray word throws.</summary>
    public static T Parse<T>(IReadOnlyList<string> args, IReadOnlyList<CommandLineOption<T>> table, T options)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            var option = table.FirstOrDefault(o => o.Name == name)
                ?? throw new CommandLineException(name.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{name}'");
            string? value = null;
            if (option.Argument != null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{name} needs a value ({option.Argument})");
                value = args[++i];
            }
            options = option.Apply(options, value);
        }
        return options;
    }

    /// <summary>The usage: the synopsis, then one line per option.</summary>
    public static string Usage<T>(string synopsis, IReadOnlyList<CommandLineOption<T>> table)
    {
        var text = new StringBuilder().AppendLine(synopsis).AppendLine().AppendLine("Options:");
        var heads = table.Select(o => o.Argument == null ? o.Name : $"{o.Name} {o.Argument}").ToList();
        var width = heads.Max(h => h.Length) + 2;
        for (var i = 0; i < table.Count; i++) text.Append("  ").Append(heads[i].PadRight(width)).AppendLine(table[i].Help);
        return text.ToString();
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static int Number(string name, string? text, int min, int max)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max) return v;
        throw new CommandLineException($"{name} wants a whole number from {min} to {max}, not '{text}'");
    }
}
