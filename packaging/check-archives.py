#!/usr/bin/env python3
"""Checks the layout of the Windows and macOS archives, which cannot be run here.

usage: check-archives.py DIST VERSION
Windows: Kelmarith/Kelmarith.exe is a PE image whose resources hold the icon and the version.
macOS: Kelmarith.app has its executable (Mach-O, executable bit), the .icns and an Info.plist naming them.
"""
import io
import plistlib
import struct
import sys
import zipfile

failures = []


def check(ok, what):
    print(("ok   " if ok else "FAIL ") + what)
    if not ok:
        failures.append(what)


def pe_resources(exe):
    """Top-level resource type ids and the raw bytes of the resource section."""
    pe = struct.unpack_from("<I", exe, 0x3C)[0]
    if exe[pe:pe + 4] != b"PE\0\0":
        return set(), b""
    sections, opt_size = struct.unpack_from("<H", exe, pe + 6)[0], struct.unpack_from("<H", exe, pe + 20)[0]
    opt = pe + 24
    magic = struct.unpack_from("<H", exe, opt)[0]
    dirs = opt + (112 if magic == 0x20B else 96)
    rva, size = struct.unpack_from("<II", exe, dirs + 2 * 8)
    table = opt + opt_size
    for i in range(sections):
        s = table + 40 * i
        vsize, vaddr, raw_size, raw_ptr = struct.unpack_from("<IIII", exe, s + 8)
        if vaddr <= rva < vaddr + max(vsize, raw_size):
            base = raw_ptr + (rva - vaddr)
            named, ids = struct.unpack_from("<HH", exe, base + 12)
            types = set()
            for e in range(named + ids):
                name = struct.unpack_from("<I", exe, base + 16 + 8 * e)[0]
                if not name & 0x80000000:
                    types.add(name)
            return types, exe[base:base + size]
    return set(), b""


def windows(path, version):
    with zipfile.ZipFile(path) as z:
        names = set(z.namelist())
        check("Kelmarith/Kelmarith.exe" in names, f"{path}: Kelmarith/Kelmarith.exe")
        check("Kelmarith/Kelmarith.Desktop.dll" in names, f"{path}: the app beside it")
        check("Kelmarith/raylib.dll" in names, f"{path}: the window library")
        if "Kelmarith/Kelmarith.exe" not in names:
            return
        types, rsrc = pe_resources(z.read("Kelmarith/Kelmarith.exe"))
        check(3 in types and 14 in types, f"{path}: the exe holds an icon (RT_ICON, RT_GROUP_ICON)")
        check(16 in types, f"{path}: the exe holds version information (RT_VERSION)")
        check(version.encode("utf-16-le") in rsrc, f"{path}: the version information says {version}")


def mac(path, version):
    with zipfile.ZipFile(path) as z:
        names = set(z.namelist())
        app = "Kelmarith.app/Contents/"
        check(app + "Info.plist" in names, f"{path}: Info.plist")
        if app + "Info.plist" not in names:
            return
        plist = plistlib.load(io.BytesIO(z.read(app + "Info.plist")))
        check(plist.get("CFBundleIdentifier") == "org.kelmarith.Kelmarith", f"{path}: the bundle identifier")
        check(plist.get("CFBundleShortVersionString") == version and plist.get("CFBundleVersion") == version,
              f"{path}: the bundle version is {version}")
        exe = app + "MacOS/" + plist.get("CFBundleExecutable", "")
        check(exe in names, f"{path}: the executable the plist names")
        if exe in names:
            info = z.getinfo(exe)
            check(bool((info.external_attr >> 16) & 0o100), f"{path}: the executable bit")
            check(z.read(exe)[:4] in (b"\xcf\xfa\xed\xfe", b"\xca\xfe\xba\xbe"), f"{path}: a Mach-O executable")
        icon = app + "Resources/" + plist.get("CFBundleIconFile", "")
        check(icon in names and z.read(icon)[:4] == b"icns", f"{path}: the icon the plist names")


dist, version = sys.argv[1], sys.argv[2]
windows(f"{dist}/kelmarith-{version}-win-x64.zip", version)
for arch in ("arm64", "x64"):
    mac(f"{dist}/Kelmarith-{version}-macos-{arch}.zip", version)
sys.exit(1 if failures else 0)
