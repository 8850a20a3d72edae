// Namespaces that have their own folder, so moving a type between them needs no using edits.
global using Kelmarith.Audio;
global using Kelmarith.Diagrams;
global using Kelmarith.Quiz;
