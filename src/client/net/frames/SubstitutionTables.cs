namespace Shoal.Client;

/// <summary>The pair of tables that a client and its server share. They disguise the stream; they do not protect it.</summary>
public sealed class SubstitutionTables
{
    private const int TableSize = 256;

    /// <param name="mix_table">Maps each byte that the client sends.</param>
    /// <param name="unmix_table">Maps each byte that the client receives, which is then complemented.</param>
    /// <exception cref="ArgumentException">A table is not a permutation of the 256 byte values.</exception>
    public SubstitutionTables(byte[] mix_table, byte[] unmix_table)
    {
        RequirePermutation(mix_table, nameof(mix_table));
        RequirePermutation(unmix_table, nameof(unmix_table));
        Client = new ByteSubstitution([.. mix_table], Array.ConvertAll(unmix_table, value => (byte)~value));
        Server = Client.Opposite();
    }

    /// <summary>The built-in pair: two formulas, so that a server can be written from a line of documentation.</summary>
    public static SubstitutionTables Default { get; } = new(Affine(167, 13), Affine(91, 200));

    public ByteSubstitution Client { get; }

    public ByteSubstitution Server { get; }

    private static byte[] Affine(int oddFactor, int offset) =>
        [.. Enumerable.Range(0, TableSize).Select(value => (byte)(value * oddFactor + offset))];

    private static void RequirePermutation(byte[] table, string name)
    {
        if (table.Length != TableSize || table.Distinct().Count() != TableSize)
            throw new ArgumentException("A substitution table must hold each of the 256 byte values once.", name);
    }
}
