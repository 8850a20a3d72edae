#!/usr/bin/env bash
# CI checks before the tests: a warning-free build of everything (tools too), formatting, and generated
# content that matches its sources. Exits non-zero on the first failure.
set -euo pipefail
cd "$(dirname "$0")/.."

step() { echo "== $*"; }

step "build (app, tests, tools, benchmarks; warnings are errors)"
dotnet build Kelmarith.slnx -nologo -v q

step "formatting (dotnet format --verify-no-changes)"
if ! dotnet format Kelmarith.slnx --verify-no-changes -v q; then
  echo "the code differs from .editorconfig or an analyzer objects: run 'dotnet format Kelmarith.slnx' and commit" >&2
  exit 1
fi

# The question bank and the diagrams are generated; a source edited without a rebuild differs here.
step "generated content matches tools/content and tools/DiagramGen"
resources=src/Kelmarith/resources
out=$(mktemp)
if ! { dotnet run --no-build --project tools/ContentBuild -- build \
       && dotnet run --no-build --project tools/DiagramGen -- "$resources/Diagrams"; } >"$out" 2>&1; then
  cat "$out" >&2
  exit 1
fi
untracked=$(git ls-files --others --exclude-standard -- "$resources")
if ! git diff --exit-code --stat -- "$resources" || [ -n "$untracked" ]; then
  [ -z "$untracked" ] || echo "$untracked"
  echo "generated files differ from their sources: run the README's content and diagram commands and commit" >&2
  exit 1
fi
echo "checks passed"
