/*
 * Compares NrbfFastReader with the general decoder on written, malformed, truncated and randomly
 * corrupted bytes. Dump turns a decoded record into one string, so that two results can be
 * compared whole, and AssertAgree applies the rule that the fast reader may decline input but may
 * not accept what the general decoder refuses or read it differently. Fixtures come from
 * NrbfReaderTests.
 */
using System.Globalization;
using System.Text;

namespace Shellfall.Engine.Tests.Serialization;

/// <summary>The direct reader of our own layout and the general decoder must agree on every input.</summary>
public class NrbfFastReaderTests
{
    /// <summary>
    /// Four strings in a capacity of 300 leave 296 spare slots, more than a one-byte null count can
    /// hold, so the long null run is covered as well.
    /// </summary>
    private static NrbfClass Sample() => NrbfReaderTests.Sample(flag: true, stringsCapacity: 300);

    /// <summary>Everything a reader reports, floats by their bits.</summary>
    internal static string Dump(NrbfClass c)
    {
        var s = new StringBuilder().Append(c.LibraryName).Append('|').Append(c.ClassName);
        foreach (NrbfMember m in c.Members)
        {
            s.Append('|').Append(m.Name).Append(':').Append(m.Kind).Append('=');
            // Bit patterns let NaN equal itself and keep -0.0 apart from 0.0. Null strings get
            // their own mark so they differ from empty ones, and the last arm takes strings and
            // bools, which are not IFormattable.
            s.Append(m.Value switch
            {
                null => "null",
                float f => BitConverter.SingleToInt32Bits(f).ToString(CultureInfo.InvariantCulture),
                double d => BitConverter.DoubleToInt64Bits(d).ToString(CultureInfo.InvariantCulture),
                NrbfList<int> l => $"[{string.Join(",", l.Items)}]/{l.Capacity}/{l.Version}",
                NrbfList<string?> l => $"[{string.Join(",", l.Items.Select(x => x ?? "<null>"))}]/{l.Capacity}/{l.Version}",
                IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
                var x => x.ToString(),
            });
        }
        return s.ToString();
    }

    /// <summary>Where the direct reader accepts, the general decoder reads the same; where the general one refuses, so does the direct one.</summary>
    internal static void AssertAgree(byte[] data, string why)
    {
        bool fast = NrbfFastReader.TryRead(data, NrbfReader.DefaultMaxListLength, out NrbfClass? direct);
        NrbfClass? general = null;
        try
        {
            general = NrbfReader.ReadGeneral(data);
        }
        catch (NrbfFormatException)
        {
        }
        // Declining is allowed whatever the general decoder did. It has still been run by now, so
        // any exception other than a format error has already failed the test.
        if (!fast) return;
        Assert.True(general is not null, $"{why}: the direct reader accepted bytes the general decoder refuses");
        Assert.Equal(Dump(general!), Dump(direct!));
    }

    [Fact]
    public void Our_own_layout_is_read_directly_and_reads_as_the_general_decoder_reads_it()
    {
        byte[] data = NrbfWriter.Write(Sample());
        // AssertAgree would also pass if the fast reader declined everything; this assertion rules
        // that out for the writer's own output.
        Assert.True(NrbfFastReader.TryRead(data, NrbfReader.DefaultMaxListLength, out NrbfClass? direct));
        Assert.Equal(Dump(NrbfReader.ReadGeneral(data)), Dump(direct!));
        Assert.Equal(Dump(direct!), Dump(NrbfReader.Read(data)));
    }

    [Theory]
    [MemberData(nameof(NrbfReaderTests.Malformed), MemberType = typeof(NrbfReaderTests))]
    public void Hostile_input_is_refused_by_both(string why, byte[] data)
    {
        Assert.False(NrbfFastReader.TryRead(data, NrbfReader.DefaultMaxListLength, out _), why);
        Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(data));
    }

    [Fact]
    public void Both_agree_on_every_truncation_and_on_random_corruption()
    {
        byte[] valid = NrbfWriter.Write(Sample());
        for (int length = 0; length < valid.Length; length++) AssertAgree(valid[..length], $"cut at {length}");

        // The fixed seed makes a failing round repeatable by its number.
        var random = new System.Random(4321);
        for (int round = 0; round < 4000; round++)
        {
            byte[] bad = (byte[])valid.Clone();
            for (int flips = random.Next(1, 4); flips > 0; flips--)
                bad[random.Next(bad.Length)] = (byte)random.Next(256);
            AssertAgree(bad, $"round {round}");
        }
    }

    [Fact]
    public void A_list_longer_than_the_limit_is_left_to_the_general_decoder_which_refuses_it()
    {
        byte[] data = NrbfWriter.Write(Sample());
        // The limit counts storage slots, not items: the string list holds 4 items, but its
        // capacity of 300 exceeds 100.
        Assert.False(NrbfFastReader.TryRead(data, 100, out _));
        Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(data, maxListLength: 100));
    }
}
