/*
 * Names the three kinds of write a document can undergo.
 */
namespace Platform.Backend;

internal enum DocumentWriteKind { Set, Update, Delete }
