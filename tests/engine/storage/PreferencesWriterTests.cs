namespace Qel.Engine.Tests;

public sealed class PreferencesWriterTests : StorageTest
{
    // A failure the file system did not cause, such as a bug in serialising, must not stop every later save.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failure_of_any_kind_is_logged_and_reported_and_the_next_write_gets_through(bool inBackground)
    {
        List<string> written = [];
        var fails = true;
        var writer = new PreferencesWriter(content =>
        {
            if (fails)
            {
                throw new InvalidOperationException("serialiser bug");
            }

            written.Add(System.Text.Encoding.UTF8.GetString(content));
        });

        writer.Write("1"u8.ToArray(), inBackground);
        writer.Wait();
        Assert.True(writer.IsFailing);
        Assert.Contains("serialiser bug", Assert.Single(Messages));

        fails = false;
        writer.Write("2"u8.ToArray(), inBackground);
        writer.Wait();
        Assert.False(writer.IsFailing);
        Assert.Equal(["2"], written);
    }
}
