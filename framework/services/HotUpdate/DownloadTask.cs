using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;

namespace DwenFramework;

/// <summary>
/// One file fetched over HTTP into a temporary file next to its target, resumed from what an earlier
/// attempt left, checked for size and digest and only then moved into place. Attempts are started and
/// reported on the main thread; the transfer runs on the HTTP client's threads.
/// </summary>
public sealed class DownloadTask
{
    private const string TempFileExt_ = "tmp";
    private const int RequestTimeoutMilliseconds = 5000;

    private static readonly object CallbackLock_ = new();

    private static readonly HttpClient HttpClient_ = new(new SocketsHttpHandler
    {
        // Sizes and digests are of the bytes as stored, so nothing may be decompressed on the way.
        AutomaticDecompression = DecompressionMethods.None,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    // State_ and ErrorInfo_ are written by the transfer and read every frame, so they change together.
    private readonly object StateLock_ = new();
    private readonly int BufferSize_;
    private readonly string RequestUrl_;
    private readonly string WritePath_;
    private readonly string TempWritePath_;
    private readonly string MD5_;
    private readonly long ExpectedSize_;
    private readonly bool Overwrite_;

    private int DownloadCount_;
    private long DownloadSize_;
    private long FileSize_;
    private long RangeSize_;
    private long CheckSpeedSize_;
    private long DownloadSpeed_;
    private string ErrorInfo_ = string.Empty;
    private float Time_;
    private byte[] Buffer_ = [];
    private DownloadState State_;

    // The running attempt; a transfer whose attempt is no longer current changes nothing.
    private CancellationTokenSource? Attempt_;

    /// <param name="ExpectedSize">The size the file must have, or -1 when only the server's length counts.</param>
    public DownloadTask(string RequestUrl, string WritePath, string MD5, bool Overwrite, int BufferSize, long ExpectedSize = -1)
    {
        ID = IDGenerator.Get();
        RequestUrl_ = RequestUrl;
        WritePath_ = WritePath;
        TempWritePath_ = string.Format("{0}.{1}", WritePath, TempFileExt_);
        FileName = RequestUrl[(RequestUrl.LastIndexOf('/') + 1)..];
        MD5_ = MD5.ToUpperInvariant();
        Overwrite_ = Overwrite;
        BufferSize_ = BufferSize;
        ExpectedSize_ = ExpectedSize;
        Reset();
    }

    /// <summary>Progress handlers: file name, state name, bytes present, full size (at least 1), bytes per second.</summary>
    public event Action<string, string, long, long, long>? Progress;

    /// <summary>Completion handlers, called after every attempt: file name, error text, success.</summary>
    public event Action<string, string, bool>? Completed;

    public uint ID { get; }

    public int DownloadCount => DownloadCount_;

    public string FileName { get; }

    public bool IsEnd => State is DownloadState.Completed or DownloadState.Error;

    public bool IsCompleted => State == DownloadState.Completed;

    public DownloadState State
    {
        get
        {
            lock (StateLock_)
            {
                return State_;
            }
        }
    }

    public string ErrorInfo
    {
        get
        {
            lock (StateLock_)
            {
                return ErrorInfo_;
            }
        }
    }

    /// <summary>Begins one attempt; every start counts against the downloader's retries.</summary>
    public void Start()
    {
        DownloadCount_ += 1;
        var attempt = new CancellationTokenSource();
        lock (StateLock_)
        {
            Attempt_ = attempt;
        }

        if (!Overwrite_ && File.Exists(WritePath_))
        {
            End(attempt, "file exist : " + WritePath_);
            return;
        }

        SetState(attempt, DownloadState.OpenWriteStream);
        FileStream tempFile;
        try
        {
            tempFile = OpenTempFile();
        }
        catch (Exception exception)
        {
            End(attempt, "open file error : " + TempWritePath_ + "\r\n" + exception.Message);
            return;
        }

        RangeSize_ = tempFile.Length;
        SetState(attempt, DownloadState.RequestFileSize);
        var uri = ParseRequestUri(out var refusal);
        if (uri == null)
        {
            tempFile.Dispose();
            End(attempt, refusal);
            return;
        }

        _ = TransferAsync(attempt, uri, tempFile, Buffer_);
    }

    public void Stop() => Abort("stop");

    /// <summary>Ends the task with <paramref name="Msg"/> as its error; the transfer, if any, is cancelled.</summary>
    public void Abort(string Msg)
    {
        CancellationTokenSource? attempt;
        lock (StateLock_)
        {
            attempt = Attempt_;
            if (State_ is not (DownloadState.Completed or DownloadState.Error))
            {
                ErrorInfo_ = Msg;
                State_ = DownloadState.Error;
            }
        }

        attempt?.Cancel();
    }

    /// <summary>Prepares the next attempt; the attempt count and the handlers stay.</summary>
    public void Reset()
    {
        CancellationTokenSource? attempt;
        lock (StateLock_)
        {
            attempt = Attempt_;
            Attempt_ = null;
            State_ = DownloadState.Wait;
            ErrorInfo_ = string.Empty;
        }

        attempt?.Cancel();
        Buffer_ = new byte[BufferSize_];
        Interlocked.Exchange(ref DownloadSize_, 0);
        Interlocked.Exchange(ref FileSize_, 0);
        RangeSize_ = 0;
        CheckSpeedSize_ = 0;
        DownloadSpeed_ = 0;
        Time_ = 0;
    }

    /// <summary>Samples the speed once per whole second of frame time.</summary>
    public void Update(float DeltaTime)
    {
        Time_ += DeltaTime;
        if (Time_ < 1)
        {
            return;
        }

        Time_ -= 1;
        var downloaded = Interlocked.Read(ref DownloadSize_);
        DownloadSpeed_ = downloaded - CheckSpeedSize_;
        CheckSpeedSize_ = downloaded;
    }

    public void InvokeProgressCallback()
    {
        var downloaded = Interlocked.Read(ref DownloadSize_);
        var fileSize = Interlocked.Read(ref FileSize_);
        lock (CallbackLock_)
        {
            Progress?.Invoke(FileName, State.ToString(), Math.Min(downloaded, fileSize), Math.Max(fileSize, 1), DownloadSpeed_);
        }
    }

    public void InvokeCompletedCallback()
    {
        string errorInfo;
        bool completed;
        lock (StateLock_)
        {
            errorInfo = ErrorInfo_;
            completed = State_ == DownloadState.Completed;
        }

        lock (CallbackLock_)
        {
            Completed?.Invoke(FileName, errorInfo, completed);
        }
    }

    /// <returns>The file's MD5 digest as 32 upper-case hexadecimal digits, or empty text when it cannot be read.</returns>
    public static string CalcMD5(string FilePath)
    {
        try
        {
            using var stream = File.OpenRead(FilePath);
            return Convert.ToHexString(MD5.HashData(stream));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return string.Empty;
        }
    }

    /// <summary>Moves the checked temporary file into place.</summary>
    /// <returns>Null, or the error text.</returns>
    public string? CopyFile()
    {
        try
        {
            File.Move(TempWritePath_, WritePath_, overwrite: true);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return string.Format("copy file error : {0} -> {1}", TempWritePath_, WritePath_);
        }
    }

    private FileStream OpenTempFile()
    {
        var tempFile = new FileStream(TempWritePath_, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, BufferSize_);
        if (MD5_.Length == 0)
        {
            // Without a digest nothing could tell a leftover of another version from a true partial, so no resume.
            tempFile.SetLength(0);
        }

        tempFile.Seek(0, SeekOrigin.End);
        return tempFile;
    }

    /// <returns>The address to fetch, or null with the refusal's text.</returns>
    private Uri? ParseRequestUri(out string Refusal)
    {
        Refusal = "request url error : " + RequestUrl_;
        if (!Uri.TryCreate(RequestUrl_, UriKind.Absolute, out var parsed) || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps))
        {
            return null;
        }

        if (parsed.Scheme == Uri.UriSchemeHttp && !Downloader.AllowPlainHttp)
        {
            Refusal += " (plain http is refused outside debug builds)";
            return null;
        }

        return parsed;
    }

    private async Task TransferAsync(CancellationTokenSource Attempt, Uri Uri, FileStream TempFile, byte[] Buffer)
    {
        string? error;
        var install = false;
        try
        {
            error = await DownloadAsync(Attempt, Uri, TempFile, Buffer).ConfigureAwait(false);
            if (error == null)
            {
                await TempFile.DisposeAsync().ConfigureAwait(false);
                error = CheckTempFileDigest();
                install = error == null;
            }
        }
        catch (OperationCanceledException) when (Attempt.IsCancellationRequested)
        {
            // Stopped or reset: whoever did it has already ended or restarted the task.
            error = "stop";
        }
        finally
        {
            await TempFile.DisposeAsync().ConfigureAwait(false);
        }

        End(Attempt, error, install);
    }

    /// <returns>Null when the temporary file holds the whole file, otherwise the error text.</returns>
    private async Task<string?> DownloadAsync(CancellationTokenSource Attempt, Uri Uri, FileStream TempFile, byte[] Buffer)
    {
        var sizeResult = await RequestFileSizeAsync(Attempt, Uri).ConfigureAwait(false);
        if (sizeResult.Error != null)
        {
            return sizeResult.Error;
        }

        var fileSize = sizeResult.FileSize;
        Interlocked.Exchange(ref FileSize_, fileSize);
        if (fileSize <= 0)
        {
            return fileSize == 0 ? "download file is empty" : "Exception OnGetSizeResponse : the server sent no content length";
        }

        if (ExpectedSize_ >= 0 && fileSize != ExpectedSize_)
        {
            return "download file size mismatching";
        }

        if (RangeSize_ > fileSize)
        {
            // Longer than the file itself: a leftover of something else.
            TempFile.SetLength(0);
            RangeSize_ = 0;
        }

        if (RangeSize_ == fileSize)
        {
            Interlocked.Exchange(ref DownloadSize_, fileSize);
            return null;
        }

        Interlocked.Exchange(ref DownloadSize_, RangeSize_);
        SetState(Attempt, DownloadState.RequestDownload);
        var error = await ReceiveBodyAsync(Attempt, Uri, TempFile, Buffer, sizeResult.ETag).ConfigureAwait(false);
        if (error != null)
        {
            return error;
        }

        return Interlocked.Read(ref DownloadSize_) == fileSize && TempFile.Length == fileSize ? null : "download file size mismatching";
    }

    private async Task<(long FileSize, EntityTagHeaderValue? ETag, string? Error)> RequestFileSizeAsync(CancellationTokenSource Attempt, Uri Uri)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, Uri);
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(Attempt.Token);
            timeout.CancelAfter(RequestTimeoutMilliseconds);
            using var response = await HttpClient_.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            return (response.Content.Headers.ContentLength ?? -1, response.Headers.ETag, null);
        }
        catch (HttpRequestException exception) when (exception.StatusCode == null)
        {
            return (0, null, "Exception RequestFileSize : " + exception.Message);
        }
        catch (Exception exception) when (!Attempt.IsCancellationRequested)
        {
            return (0, null, "Exception OnGetSizeResponse : " + exception.Message);
        }
    }

    private async Task<string?> ReceiveBodyAsync(CancellationTokenSource Attempt, Uri Uri, FileStream TempFile, byte[] Buffer, EntityTagHeaderValue? ETag)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(Attempt.Token);
        using var request = new HttpRequestMessage(HttpMethod.Get, Uri);
        if (RangeSize_ > 0)
        {
            request.Headers.Range = new RangeHeaderValue(RangeSize_, null);
            if (ETag is { IsWeak: false })
            {
                // A file changed since the size request comes back whole instead of as a mismatched tail.
                request.Headers.IfRange = new RangeConditionHeaderValue(ETag);
            }
        }

        HttpResponseMessage response;
        try
        {
            timeout.CancelAfter(RequestTimeoutMilliseconds);
            response = await HttpClient_.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
        }
        catch (HttpRequestException exception) when (exception.StatusCode == null)
        {
            return "Exception RequestDownload : " + exception.Message;
        }
        catch (Exception exception) when (!Attempt.IsCancellationRequested)
        {
            return "Exception OnGetResponse : " + exception.Message;
        }

        using (response)
        {
            SetState(Attempt, DownloadState.OpenWriteStream);
            Stream body;
            try
            {
                var rangeError = CheckRangeAnswer(response, TempFile);
                if (rangeError != null)
                {
                    return "Exception OnGetResponse : " + rangeError;
                }

                body = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            }
            catch (Exception exception) when (!Attempt.IsCancellationRequested)
            {
                return "Exception OnGetResponse : " + exception.Message;
            }

            await using (body.ConfigureAwait(false))
            {
                return await CopyBodyAsync(Attempt, timeout, body, TempFile, Buffer).ConfigureAwait(false);
            }
        }
    }

    /// <summary>A resumed request must get the tail it asked for; a whole file instead restarts the temporary file.</summary>
    private string? CheckRangeAnswer(HttpResponseMessage Response, FileStream TempFile)
    {
        if (Response.StatusCode == HttpStatusCode.PartialContent && RangeSize_ > 0 && Response.Content.Headers.ContentRange?.From == RangeSize_)
        {
            return null;
        }

        if (Response.StatusCode == HttpStatusCode.OK)
        {
            TempFile.SetLength(0);
            RangeSize_ = 0;
            Interlocked.Exchange(ref DownloadSize_, 0);
            return null;
        }

        Response.EnsureSuccessStatusCode();
        return "the server did not honour the range " + RangeSize_ + "-";
    }

    private async Task<string?> CopyBodyAsync(CancellationTokenSource Attempt, CancellationTokenSource Timeout, Stream Body, FileStream TempFile, byte[] Buffer)
    {
        var fileSize = Interlocked.Read(ref FileSize_);
        try
        {
            while (true)
            {
                // The time-out runs per chunk, so a stalled body ends the attempt but a slow one does not.
                Timeout.CancelAfter(RequestTimeoutMilliseconds);
                var read = await Body.ReadAsync(Buffer, Timeout.Token).ConfigureAwait(false);
                SetState(Attempt, DownloadState.Downloading);
                if (read == 0)
                {
                    return null;
                }

                if (Interlocked.Read(ref DownloadSize_) + read > fileSize)
                {
                    return "download file size mismatching";
                }

                await TempFile.WriteAsync(Buffer.AsMemory(0, read), Attempt.Token).ConfigureAwait(false);
                await TempFile.FlushAsync(Attempt.Token).ConfigureAwait(false);
                Interlocked.Add(ref DownloadSize_, read);
            }
        }
        catch (Exception exception) when (!Attempt.IsCancellationRequested)
        {
            return "Exception OnRead : " + exception.Message;
        }
    }

    /// <summary>Checks the digest of the closed temporary file; a wrong one deletes it.</summary>
    /// <returns>Null, or the error text.</returns>
    private string? CheckTempFileDigest()
    {
        var digest = CalcMD5(TempWritePath_);
        if (MD5_.Length > 0 && MD5_ != digest)
        {
            TryDeleteTempFile();
            return "MD5 are different";
        }

        return null;
    }

    private void TryDeleteTempFile()
    {
        try
        {
            File.Delete(TempWritePath_);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            DLogger.DWarning("can't delete " + TempWritePath_ + " : " + exception.Message);
        }
    }

    private void SetState(CancellationTokenSource Attempt, DownloadState State)
    {
        lock (StateLock_)
        {
            if (ReferenceEquals(Attempt_, Attempt) && State_ is not (DownloadState.Completed or DownloadState.Error))
            {
                State_ = State;
            }
        }
    }

    /// <summary>
    /// Ends the attempt, once: with null as success, otherwise with the error text. A checked file is moved into
    /// place here, under the lock, so an attempt stopped or reset meanwhile never installs it.
    /// </summary>
    private void End(CancellationTokenSource Attempt, string? Error, bool Install = false)
    {
        lock (StateLock_)
        {
            if (!ReferenceEquals(Attempt_, Attempt) || State_ is DownloadState.Completed or DownloadState.Error)
            {
                return;
            }

            if (Install)
            {
                Error = CopyFile();
            }

            ErrorInfo_ = Error ?? string.Empty;
            State_ = Error == null ? DownloadState.Completed : DownloadState.Error;
        }
    }
}
