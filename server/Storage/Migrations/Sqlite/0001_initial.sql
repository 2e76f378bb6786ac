-- Times are UTC, written by the server.
CREATE TABLE accounts (
    id INTEGER PRIMARY KEY,
    email TEXT NOT NULL,
    email_key TEXT NOT NULL UNIQUE,
    password_hash TEXT NOT NULL,
    created_at TEXT NOT NULL,
    password_changed_at TEXT NOT NULL
);

CREATE TABLE sessions (
    id INTEGER PRIMARY KEY,
    account_id INTEGER NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
    token_hash TEXT NOT NULL UNIQUE,
    created_at TEXT NOT NULL,
    last_used_at TEXT NOT NULL,
    expires_at TEXT NOT NULL
);
CREATE INDEX sessions_account ON sessions (account_id);

-- Kept for any address, known or not, so that the throttle tells nothing about which addresses have accounts.
CREATE TABLE sign_in_failures (
    email_key TEXT PRIMARY KEY,
    failures INTEGER NOT NULL,
    last_failure_at TEXT NOT NULL
);

CREATE TABLE sign_in_codes (
    id INTEGER PRIMARY KEY,
    account_id INTEGER NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
    code_hash TEXT NOT NULL,
    created_at TEXT NOT NULL,
    expires_at TEXT NOT NULL,
    attempts INTEGER NOT NULL,
    used_at TEXT NULL
);
CREATE INDEX sign_in_codes_account ON sign_in_codes (account_id);

CREATE TABLE recovery_requests (
    email_key TEXT PRIMARY KEY,
    requests INTEGER NOT NULL,
    window_start TEXT NOT NULL
);

CREATE TABLE recovery_tokens (
    id INTEGER PRIMARY KEY,
    account_id INTEGER NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
    token_hash TEXT NOT NULL UNIQUE,
    created_at TEXT NOT NULL,
    expires_at TEXT NOT NULL,
    used_at TEXT NULL
);
CREATE INDEX recovery_tokens_account ON recovery_tokens (account_id);

CREATE TABLE tracking_records (
    id INTEGER PRIMARY KEY,
    received_at TEXT NOT NULL,
    question TEXT NOT NULL,
    account_id INTEGER NULL REFERENCES accounts (id) ON DELETE SET NULL,
    user_create_date TEXT NOT NULL,
    duration TEXT NOT NULL,
    duration_seconds REAL NULL,
    info1 TEXT NOT NULL,
    info2 TEXT NOT NULL,
    info3 TEXT NOT NULL,
    info4 TEXT NOT NULL,
    info5 TEXT NOT NULL,
    info6 TEXT NOT NULL,
    info7 TEXT NOT NULL,
    info8 TEXT NOT NULL,
    info9 TEXT NOT NULL,
    info10 TEXT NOT NULL,
    device_id TEXT NOT NULL
);
CREATE INDEX tracking_records_received ON tracking_records (received_at);

CREATE TABLE install_records (
    id INTEGER PRIMARY KEY,
    received_at TEXT NOT NULL,
    app_code TEXT NOT NULL,
    app_name TEXT NOT NULL,
    platform TEXT NOT NULL,
    country TEXT NOT NULL,
    city TEXT NOT NULL,
    info1 TEXT NOT NULL
);
