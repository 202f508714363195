/*
 * Checks how answers from a time server are bounded, both when they are read and when they are
 * logged. The first test gives the real HttpTimeServer a handler that answers from a generated
 * stream, then compares the result and the number of bytes pulled with the limit. The second runs
 * a whole game against a hand-made server whose clock answer is junk and looks for the shortened
 * text in the warnings. Neither needs a network.
 */
using System.Net;
using Gravemarch.Economy;

namespace Gravemarch.Tests.Platform;

[Collection("Engine")]
public sealed class TimeServerClientTests
{
    /// <summary>A body of the given length that is never held in memory whole.</summary>
    private sealed class EndlessBody(long length) : Stream
    {
        /// <summary>
        /// Bytes still to be handed out; Read returns 0 once this reaches zero, which tells the
        /// reader that the body has ended.
        /// </summary>
        private long left = length;

        /// <summary>
        /// How much the client really pulled, so a test can tell an early stop from a full read
        /// whose result was dropped.
        /// </summary>
        public long served { get; private set; }

        public override int Read(byte[] buffer, int offset, int count)
        {
            // The smaller value never exceeds count, so the cast to int holds even for a body
            // longer than an int can express.
            var n = (int)Math.Min(count, left);
            buffer.AsSpan(offset, n).Fill((byte)'7');
            left -= n;
            served += n;
            return n;
        }

        public override bool CanRead => true;
        /// <summary>
        /// StreamContent cannot work out a length for a stream that does not seek, so no
        /// Content-Length is sent and the limit has to be found while reading.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    private sealed class Answering(Stream body) : HttpMessageHandler
    {
        /// <summary>
        /// Every request would share the one stream, so a handler serves a single request; a second
        /// would continue where the first stopped.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(body) });
    }

    [Theory]
    // why, the body's length, taken
    [InlineData("an answer of a few characters", 10, true)]
    [InlineData("an answer at the bound", HttpTimeServer.MaxBody, true)]
    [InlineData("a byte more", HttpTimeServer.MaxBody + 1, false)]
    [InlineData("a hundred megabytes", 100L << 20, false)]
    public async Task OnlyASmallBodyIsReadAndAnythingLongerIsNoAnswer(string why, long length, bool taken)
    {
        var body = new EndlessBody(length);
        using var log = new LogLines();
        using var server = new HttpTimeServer(new Uri("http://127.0.0.1:9/"), new Answering(body));
        var answer = await server.GetAsync(TimeAnswers.ClockPath);
        Assert.True(taken == answer.ok, why);
        // The longest case offers 104,857,600 bytes, yet at most 65,536 may be taken before the
        // client gives up.
        Assert.InRange(body.served, 0, 64 * 1024);
        Assert.All(log.lines, static l => Assert.InRange(l.Length, 0, 400));
    }

    [Fact]
    public void ABadAnswerIsLoggedByItsFirstTwoHundredCharactersOnly()
    {
        var junk = new string('x', 3000);
        using var log = new LogLines();
        using var game = HeadlessGame.StartNew(timeServer: new HandTimeServerWithClock(junk));
        Assert.True(game.RunToGameScene());
        // The check runs while the game steps, so the warning is looked for only after checkDone
        // is set.
        Assert.True(game.RunUntil(static () => Engine.Current.FindComponent<TimeSystem>() is { checkDone: true }, 2));
        var line = Assert.Single(log.warnings, static l => l.Contains("xxxx", StringComparison.Ordinal));
        // Together the two checks fix the cut exactly: a run of ShownLength characters is there,
        // and one longer is not.
        Assert.Contains(new string('x', WebAnswer.ShownLength), line, StringComparison.Ordinal);
        Assert.DoesNotContain(new string('x', WebAnswer.ShownLength + 1), line, StringComparison.Ordinal);
    }

    /// <summary>An honest date with the clock answer it was handed.</summary>
    private sealed class HandTimeServerWithClock(string clock) : ITimeServer
    {
        /// <summary>
        /// Only the clock path gets the handed text; other paths get a valid date, so the junk can
        /// come from nowhere else.
        /// </summary>
        public Task<WebAnswer> GetAsync(string path) => Task.FromResult(path == TimeAnswers.ClockPath
            ? new WebAnswer(true, clock)
            : new WebAnswer(true, TimeAnswers.Date(DateTimeOffset.UtcNow)));
    }
}
