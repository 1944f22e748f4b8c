namespace Compress.Info;

/// <summary>Hears the bytes of all files of an archive, and how many of them have been processed.</summary>
public delegate void QX_ProgressDelegate(long fileSize, long processSize);
