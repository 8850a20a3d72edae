// The app's and the host's folder namespaces, so a type moving between folders needs no using edits.
global using Kelmarith.Audio;
global using Kelmarith.Desktop.Accessibility;
global using Kelmarith.Desktop.Hosting;
global using Kelmarith.Desktop.Platform;
global using Kelmarith.Desktop.Rendering;
global using Kelmarith.Diagrams;
