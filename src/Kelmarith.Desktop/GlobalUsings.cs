// The host's folders, each its own namespace; every part of the host uses the others.
global using Kelmarith.Desktop.Accessibility;
global using Kelmarith.Desktop.Hosting;
global using Kelmarith.Desktop.Platform;
global using Kelmarith.Desktop.Rendering;
